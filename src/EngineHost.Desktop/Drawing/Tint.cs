using EngineHost.UI;
using SkiaSharp;

namespace EngineHost.Desktop.Drawing;

/// <summary>How the state of a button changes the colours of its graphics. The default changes nothing.</summary>
internal readonly record struct Tint(bool IsGreyed, bool IsPressed, bool IsHovered)
{
    public static Tint Of(Button button) => new(!button.IsInteractable, button.IsPressed, button.IsHovered);

    public SKColor Apply(SKColor color)
    {
        if (IsGreyed)
        {
            var grey = (byte)(0.3f * color.Red + 0.59f * color.Green + 0.11f * color.Blue);
            return Mix(color, grey, 0.9f, opacity: 0.55f);
        }

        if (!IsHovered)
            return color;
        if (IsPressed)
            return Mix(color, 0, 0.2f, opacity: 1);

        // In step with its brightness, so that a dark veil that serves as a button does not light up.
        var brightness = Math.Max(color.Red, Math.Max(color.Green, color.Blue)) / 255f;
        return Mix(color, 255, 0.24f * brightness, opacity: 1 + 0.7f * brightness);
    }

    private static SKColor Mix(SKColor color, byte grey, float share, float opacity) => new(
        (byte)float.Lerp(color.Red, grey, share),
        (byte)float.Lerp(color.Green, grey, share),
        (byte)float.Lerp(color.Blue, grey, share),
        (byte)Math.Min(255, color.Alpha * opacity));
}

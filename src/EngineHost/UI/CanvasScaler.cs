using System.Numerics;

namespace EngineHost.UI;

/// <summary>Scales a canvas with the display, every frame, so that it keeps the look of a reference resolution.</summary>
public sealed class CanvasScaler : Behaviour
{
    public Vector2 ReferenceResolution { get; set; } = new(1280, 720);

    /// <summary>0 follows the display's width, 1 its height; values between blend the two.</summary>
    public float MatchWidthOrHeight { get; set; }

    /// <summary>The canvas to scale; the one on the same object unless set.</summary>
    public Canvas? Canvas { get; set; }

    public void Apply()
    {
        if ((Canvas ??= GetComponent<Canvas>()) is not { } canvas)
            return;

        var display = Host.Window.PixelSize;
        var ratio = new Vector2(display.Width, display.Height) / ReferenceResolution;
        canvas.Scale = MathF.Pow(ratio.X, 1 - MatchWidthOrHeight) * MathF.Pow(ratio.Y, MatchWidthOrHeight);
    }

    protected override void OnEnable() => Apply();

    protected internal override void OnFrame() => Apply();
}

using System.Drawing;
using EngineHost.Rendering;
using SkiaSharp;

namespace EngineHost.Desktop.Drawing;

internal static class SkiaConversions
{
    public static SKColor ToSkia(this Color color) => new(color.R, color.G, color.B, color.A);

    /// <summary>On whole pixels, so that edges are sharp at any scale.</summary>
    public static SKRect ToPixels(this RectangleF rect) =>
        new(MathF.Round(rect.Left), MathF.Round(rect.Top), MathF.Round(rect.Right), MathF.Round(rect.Bottom));

    public static SKRect Bounds(this Texture texture) => SKRect.Create(texture.Width, texture.Height);
}

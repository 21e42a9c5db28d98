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

    /// <summary>
    /// The smallest rectangle around both, where null stands for anywhere and an empty one adds nothing.
    /// </summary>
    public static SKRect? Around(SKRect? one, SKRect? other) =>
        one is not { } a || other is not { } b ? null
        : a.IsEmpty ? b
        : b.IsEmpty ? a
        : SKRect.Union(a, b);
}

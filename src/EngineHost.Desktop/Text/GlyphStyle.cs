using SkiaSharp;

namespace EngineHost.Desktop.Text;

/// <summary>What neighbouring glyphs must share to be shaped and drawn together.</summary>
/// <param name="Size">In pixels, before any shrinking.</param>
internal sealed record GlyphStyle(SKTypeface Face, float Size, TextStyle Tags)
{
    // Without hinting, advances grow in step with the size, so text that is shrunk need not be shaped again.
    public SKFont CreateFont(float shrink = 1) => new(Face, Size * shrink, skewX: Tags.IsItalic ? -0.2f : 0)
    {
        Edging = SKFontEdging.Antialias,
        Hinting = SKFontHinting.None,
        Subpixel = true,
    };
}

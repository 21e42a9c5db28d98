using System.Drawing;
using SkiaSharp;

namespace EngineHost.Desktop.Text;

/// <summary>Glyphs of one style on one line, ready to draw. Lengths are in pixels from the box's top left.</summary>
/// <param name="Area">As wide as the glyphs and as high as their line.</param>
internal sealed record TextRun(SKTextBlob Glyphs, TextStyle Tags, RectangleF Area, float Baseline, float FontSize);

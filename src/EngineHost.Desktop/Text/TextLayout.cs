/*
 * Turns a request into runs that are placed in the box and ready to draw. The constructor does all
 * the work: TextShaper makes the glyphs, LineWrapper picks lines and shrink factor, and AddLine
 * cuts each line into runs of one style. Lengths from the first two steps are unshrunk, so each is
 * multiplied by _shrink here.
 */
using System.Drawing;
using SkiaSharp;

namespace EngineHost.Desktop.Text;

/// <summary>A text that has been shaped, wrapped, shrunk to fit and aligned within its box.</summary>
internal sealed class TextLayout : IDisposable
{
    private readonly float _shrink;

    public TextLayout(TextRequest request, FontCatalog fonts)
    {
        var glyphs = TextShaper.Shape(request, fonts);
        (var lines, _shrink) = LineWrapper.Fit(glyphs, request.Box);

        // The first line's margin is taken off so that the letters, not the line's empty room,
        // meet the box's edge. One line of size 20 in a box 100 high, with Alignment.Y 0.5, gets
        // (100 - 22) / 2 - 3 = 36. Without lines the default margin is 0.
        var top = (request.Box.Height - TextLine.HeightOf(lines) * _shrink) * request.Alignment.Y
            - lines.FirstOrDefault().Margin * _shrink;
        foreach (var line in lines)
        {
            var left = (request.Box.Width - line.Width * _shrink) * request.Alignment.X;
            AddLine(glyphs, line, new PointF(MathF.Round(left), top));
            top += line.Height * _shrink;
        }
    }

    public List<TextRun> Runs { get; } = [];

    /// <summary>
    /// Lays a text out for nothing, which loads the font system and compiles the code. Any thread may call it.
    /// </summary>
    public static void WarmUp()
    {
        using var fonts = new FontCatalog();
        new TextLayout(new TextRequest("a <b>b</b>", 20, 1, new SizeF(100, 100)) { HasMarkup = true }, fonts).Dispose();
    }

    /// <summary>
    /// The layout owns the blobs, so its runs must not be drawn after this.
    /// </summary>
    public void Dispose() => Runs.ForEach(run => run.Glyphs.Dispose());

    private void AddLine(List<Glyph> glyphs, TextLine line, PointF corner)
    {
        // Styles compare by value, so equal neighbours from different spans join. An empty line
        // adds no run, yet still moves the next one down.
        for (int start = line.Start, end = start; start < line.End; start = end)
        {
            while (end < line.End && glyphs[end].Style == glyphs[start].Style)
                end++;
            Runs.Add(CreateRun(glyphs[start..end], line, corner));
            corner.X = Runs[^1].Area.Right;
        }
    }

    private TextRun CreateRun(List<Glyph> glyphs, TextLine line, PointF corner)
    {
        // On a whole pixel, or the horizontal strokes would blur.
        var baseline = MathF.Round(corner.Y + line.Baseline * _shrink);
        var positions = new SKPoint[glyphs.Count];
        var x = corner.X;
        for (var i = 0; i < glyphs.Count; i++)
        {
            positions[i] = new SKPoint(x, baseline + glyphs[i].Drop * _shrink);
            x += glyphs[i].Advance * _shrink;
        }

        // AddLine passes at least one glyph, so there is a style to read and a blob to build.
        var style = glyphs[0].Style;
        using var font = style.CreateFont(_shrink);
        using var builder = new SKTextBlobBuilder();
        builder.AddPositionedRun([.. glyphs.Select(glyph => glyph.Id)], font, positions);
        var area = new RectangleF(corner, new SizeF(x - corner.X, line.Height * _shrink));
        return new TextRun(builder.Build()!, style.Tags, area, baseline, font.Size);
    }
}

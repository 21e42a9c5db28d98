/*
 * Shapes a request's text run by run. Shape joins the spans into one string, SplitByFace cuts each
 * span wherever the face changes, and ShapeRun has HarfBuzz turn each piece into glyphs. Indexes
 * count UTF-16 units in the joined string, so line breaks are judged across the borders of spans
 * and faces.
 */
using System.Globalization;
using System.Text;

namespace EngineHost.Desktop.Text;

/// <summary>Turns a text into glyphs, each from a face that has it.</summary>
internal static class TextShaper
{
    public static List<Glyph> Shape(TextRequest request, FontCatalog fonts)
    {
        // Later steps know only '\n' as the end of a paragraph, and a tab would not count as a
        // space.
        var source = request.Text.ReplaceLineEndings("\n").Replace('\t', ' ');
        var spans = request.HasMarkup ? RichText.Parse(source) : [new TextSpan(source, TextStyle.Plain)];
        var text = string.Concat(spans.Select(span => span.Text));

        var glyphs = new List<Glyph>(text.Length);
        var start = 0;
        foreach (var (style, length) in spans.SelectMany(span => SplitByFace(span, request, fonts)))
        {
            // A system without any font has only an empty face, which cannot be shaped.
            if (style.Face.GlyphCount > 0)
                ShapeRun(text, start, length, style, fonts, glyphs);
            // Skipped runs count as well, or later ones would read the wrong part of the text.
            start += length;
        }

        return glyphs;
    }

    private static IEnumerable<(GlyphStyle Style, int Length)> SplitByFace(
        TextSpan span, TextRequest request, FontCatalog fonts)
    {
        var size = (span.Style.Size ?? request.FontSize) * request.Scale;
        var isBold = request.IsBold || span.Style.IsBold;
        GlyphStyle? current = null;
        var length = 0;
        foreach (var rune in span.Text.EnumerateRunes())
        {
            // A control character such as '\n' is looked up as a space, which spares a search for
            // a face that draws it.
            var face = current is not null && BelongsToPrevious(rune)
                ? current.Face
                : fonts.FaceFor(Rune.IsControl(rune) ? ' ' : rune.Value, request.Language, isBold);
            if (face != current?.Face)
            {
                if (current is not null)
                    yield return (current, length);
                (current, length) = (new GlyphStyle(face, size, span.Style), 0);
            }

            // A rune outside the basic plane, such as an emoji, counts 2.
            length += rune.Utf16SequenceLength;
        }

        if (current is not null)
            yield return (current, length);
    }

    /// <summary>
    /// Accents, joiners and variation selectors must stay in the run of their base character, as
    /// shaping cannot combine glyphs across runs.
    /// </summary>
    private static bool BelongsToPrevious(Rune rune) =>
        Rune.GetUnicodeCategory(rune) is UnicodeCategory.NonSpacingMark or UnicodeCategory.Format;

    private static void ShapeRun(
        string text, int start, int length, GlyphStyle style, FontCatalog fonts, List<Glyph> glyphs)
    {
        using var buffer = new HarfBuzzSharp.Buffer();
        buffer.AddUtf16(text, start, length);
        buffer.GuessSegmentProperties();
        using var font = style.CreateFont();
        var shaped = fonts.ShaperOf(style.Face).Shape(buffer, font);

        for (var i = 0; i < shaped.Codepoints.Length; i++)
        {
            // Clusters count from the start of the whole text, not of the run: in "a <b>b</b>" the
            // second run's glyph has index 2.
            var index = (int)shaped.Clusters[i];
            var startsCluster = i == 0 || shaped.Clusters[i - 1] != index;
            // The advance is the distance to the next glyph, or to the run's end: points at 0 and
            // 12 with a width of 20 give 12 and 8.
            var end = i + 1 < shaped.Points.Length ? shaped.Points[i + 1].X : shaped.Width;
            glyphs.Add(new Glyph(
                (ushort)shaped.Codepoints[i],
                Advance: end - shaped.Points[i].X,
                Drop: shaped.Points[i].Y,
                style,
                text[index],
                startsCluster,
                StartsWord: startsCluster && LineBreakRules.AllowsBreakBefore(text, index)));
        }
    }
}

/*
 * Tries sizes from full downwards until the wrapped lines suit the box's height, preferring a size
 * that leaves words whole. Fit calls Wrap for each size, and Wrap asks FindNextLine where each
 * line stops. The lines are index ranges into the caller's glyph list, so that list must stay as
 * it is while they are in use.
 */
using System.Drawing;

namespace EngineHost.Desktop.Text;

/// <summary>Breaks glyphs into lines, and finds the size at which they fit a box.</summary>
internal static class LineWrapper
{
    private const int SmallestPercent = 40;
    private const int SmallestPercentToKeepAWordWhole = 70;
    private const int PercentStep = 4;

    /// <summary>The lines, and the factor to shrink them by. What fits at no size is left out.</summary>
    public static (List<TextLine> Lines, float Shrink) Fit(List<Glyph> glyphs, SizeF box)
    {
        (List<TextLine>, float)? withCutWord = null;
        for (var percent = 100; ; percent -= PercentStep)
        {
            // A fit that cuts a word is held back until 72 percent has been tried too; the step to
            // 68 returns it.
            if (withCutWord is { } fallback && percent < SmallestPercentToKeepAWordWhole)
                return fallback;

            var shrink = percent / 100f;
            // The advances stay unshrunk, so the box grows instead: 200 pixels at 80 percent take
            // 250 pixels of glyphs.
            var lines = Wrap(glyphs, box.Width / shrink);
            if (percent <= SmallestPercent)
                return (FirstThatFit(lines, box.Height / shrink), shrink);
            if (TextLine.HeightOf(lines) * shrink > box.Height)
                continue;
            if (!lines.Exists(line => line.CutsWord))
                return (lines, shrink);
            withCutWord ??= (lines, shrink);
        }
    }

    private static List<TextLine> FirstThatFit(List<TextLine> lines, float height)
    {
        List<TextLine> kept = [];
        foreach (var line in lines)
        {
            // The first line is kept even if it alone is too high.
            kept.Add(line);
            if (kept.Count > 1 && TextLine.HeightOf(kept) > height)
                return kept[..^1];
        }

        return kept;
    }

    private static List<TextLine> Wrap(List<Glyph> glyphs, float width)
    {
        var lines = new List<TextLine>();
        for (var start = 0; start < glyphs.Count;)
        {
            var (next, cutsWord) = FindNextLine(glyphs, start, width);
            var end = next;
            while (end > start && glyphs[end - 1].IsBlank)
                end--;

            var lineWidth = glyphs[start..end].Sum(glyph => glyph.Advance);
            // The size counts the trimmed blanks as well, so a line that holds only a newline
            // keeps its height.
            lines.Add(new TextLine(start, end, lineWidth, glyphs[start..next].Max(glyph => glyph.Style.Size), cutsWord));
            start = next;
        }

        return lines;
    }

    /// <summary>
    /// The result lies beyond start, or Wrap would never end. With advances of 10 and a width of
    /// 35, "ab cd" breaks before "c", and "abcd" is cut before "d".
    /// </summary>
    private static (int Start, bool CutsWord) FindNextLine(List<Glyph> glyphs, int start, float width)
    {
        int lastWord = start, lastCluster = start;
        var used = 0f;
        for (var i = start; i < glyphs.Count; i++)
        {
            var glyph = glyphs[i];
            if (glyph.EndsParagraph)
                return (i + 1, false);
            if (glyph.StartsWord)
                lastWord = i;
            if (glyph.StartsCluster)
                lastCluster = i;

            used += glyph.Advance;
            // A blank may hang over the edge, as Wrap trims it. A single cluster wider than the
            // line stays whole.
            if (used > width && !glyph.IsBlank && lastCluster > start)
                return lastWord > start ? (lastWord, false) : (lastCluster, true);
        }

        return (glyphs.Count, false);
    }
}

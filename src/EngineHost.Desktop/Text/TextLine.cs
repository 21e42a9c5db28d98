namespace EngineHost.Desktop.Text;

/// <summary>The glyphs of one line, without the blanks at its end. Lengths are in pixels, before any shrinking.</summary>
/// <param name="FontSize">The largest on the line.</param>
/// <param name="CutsWord">Whether it ends inside a word that is wider than the whole line.</param>
internal readonly record struct TextLine(int Start, int End, float Width, float FontSize, bool CutsWord)
{
    // The same for every face, so that a line does not jump when a character from another font comes into it.
    private const float Spacing = 1.4f;
    private const float InkHeight = 1.1f;
    private const float MiddleToBaseline = 0.37f;

    public float Height => FontSize * Spacing;

    /// <summary>The empty room above its letters, and that below them.</summary>
    public float Margin => FontSize * (Spacing - InkHeight) / 2;

    /// <summary>From the line's top.</summary>
    public float Baseline => Height / 2 + FontSize * MiddleToBaseline;

    /// <summary>From the top of the first line's letters to the bottom of the last one's.</summary>
    public static float HeightOf(List<TextLine> lines) =>
        lines.Count == 0 ? 0 : lines.Sum(line => line.Height) - lines[0].Margin - lines[^1].Margin;
}

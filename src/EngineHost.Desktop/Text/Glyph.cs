namespace EngineHost.Desktop.Text;

/// <summary>One shaped glyph. Lengths are in pixels, before any shrinking.</summary>
/// <param name="Drop">How far it is moved down from the baseline, as an accent may be.</param>
/// <param name="Character">The first character that it stands for.</param>
/// <param name="StartsCluster">False for a mark that belongs to the glyph before it.</param>
/// <param name="StartsWord">Whether a line may start with it.</param>
internal readonly record struct Glyph(
    ushort Id,
    float Advance,
    float Drop,
    GlyphStyle Style,
    char Character,
    bool StartsCluster,
    bool StartsWord)
{
    public bool EndsParagraph => Character == '\n';

    public bool IsBlank => EndsParagraph || LineBreakRules.IsSpace(Character);
}

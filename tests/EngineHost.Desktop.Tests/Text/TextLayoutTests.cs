/*
 * Checks the way from a text to placed lines, with the real fonts of a FontCatalog. Some tests
 * call TextShaper.Shape and LineWrapper.Fit themselves to see glyphs and line ranges, while others
 * build a TextLayout and look at the runs it would draw. The catalog is made anew for each test
 * and outlives the layouts that use it.
 */
using System.Drawing;
using System.Numerics;
using EngineHost.Desktop.Text;

namespace EngineHost.Desktop.Tests.Text;

public sealed class TextLayoutTests : IDisposable
{
    private const float FontSize = 20;

    private readonly FontCatalog _fonts = new();

    public void Dispose() => _fonts.Dispose();

    // The width is in characters: one of Chinese or Japanese is as wide as the font is high.
    [Theory]
    [InlineData("en", "mmm mmm   mmm", 6.5f, "mmm mmm|mmm")]
    [InlineData("en", "one\r\n\ntwo", 50, "one||two")]
    [InlineData("zh-hans", "一二三四五六七", 3.5f, "一二三|四五六|七")]
    [InlineData("zh-hans", "一二三，四五", 3.5f, "一二|三，四|五")]
    [InlineData("zh-hant", "一二《三四》五", 3.5f, "一二|《三|四》五")]
    [InlineData("ja", "あのチェック", 3.5f, "あの|チェッ|ク")]
    [InlineData("ko", "파일을 다운로드", 6, "파일을|다운로드")]
    public void Lines_break_where_the_language_allows(string language, string text, float width, string lines)
    {
        // A width of 3.5 characters is 70 pixels, so three full ones fit. In the Chinese case with
        // a comma, the comma may not begin a line, so 三 moves down with it. In the Japanese one
        // the small ェ may not either, so チ moves down.
        var glyphs = TextShaper.Shape(Request(text, width * FontSize, 1000) with { Language = language }, _fonts);

        var fitted = LineWrapper.Fit(glyphs, new SizeF(width * FontSize, 1000));

        // The range of a line leaves out the blanks at its break, which is why "mmm mmm" has none
        // at its end.
        var texts = fitted.Lines.Select(line => string.Concat(glyphs[line.Start..line.End].Select(g => g.Character)));
        Assert.Equal((lines, 1f), (string.Join('|', texts), fitted.Shrink));
    }

    [Theory]
    [InlineData("zh-hans", "SC")]
    [InlineData("zh-CN", "SC")]
    [InlineData("zh-Hant", "TC")]
    [InlineData("ja", "JP")]
    [InlineData("ko", "KR")]
    public void A_shared_character_takes_the_shape_of_the_language(string language, string familyEnd)
    {
        // One code point is drawn differently in each of these languages, so the language alone
        // must decide the family.
        Assert.EndsWith(familyEnd, _fonts.FaceFor('骨', language, isBold: false).FamilyName);
        Assert.True(_fonts.FaceFor('骨', language, isBold: true).IsBold);
    }

    [Fact]
    public void A_character_that_the_main_face_lacks_comes_from_another()
    {
        var glyphs = TextShaper.Shape(Request("AԱ한✈", 500, 50) with { Language = "ja" }, _fonts);

        // Glyph 0 is what a font gives for a character it lacks. Four others for four characters
        // mean that each was found in some face.
        Assert.Equal(4, glyphs.Count(glyph => glyph.Id != 0));
    }

    [Theory]
    [InlineData("Several words that need far more room than the box has at their full size.", false)]
    [InlineData("Averyveryverylongwordwithoutanybreakinitatallwhatever", false)]
    [InlineData("Wwwwwwwwwwwwww", true)]
    public void Text_shrinks_until_all_of_it_is_in_its_box(string text, bool isOneLine)
    {
        using var layout = new TextLayout(Request(text, 200, 44), _fonts);

        Assert.All(layout.Runs, run => Assert.InRange(run.Area.Right, 0, 200));
        Assert.All(layout.Runs, run => Assert.InRange(run.Baseline, 0, 44));
        // The upper bound is just below the full size and proves that the text did shrink. The
        // lower one allows no less than half, here 10.
        Assert.All(layout.Runs, run => Assert.InRange(run.FontSize, FontSize / 2, FontSize - 0.1));
        Assert.Equal(isOneLine, layout.Runs.Count == 1);
    }

    [Fact]
    public void An_endless_text_stays_in_its_box_and_readable()
    {
        using var layout = new TextLayout(Request(string.Concat(Enumerable.Repeat("word ", 2000)), 200, 100), _fonts);

        // The 10,000 characters cannot fit, so the size stops at 8 and the lines stop at the edge
        // of the box. A last baseline of at least 80 shows that the box was filled before the rest
        // was dropped.
        Assert.InRange(layout.Runs[^1].Baseline, 80, 100);
        Assert.Equal(8, layout.Runs[0].FontSize, tolerance: 0.01);
    }

    [Fact]
    public void Each_line_is_aligned_by_itself()
    {
        // An alignment of one means right and bottom. The blank after "short" must not count, or
        // its line would end before the right edge.
        var request = Request("a longer line\nshort ", 400, 300) with { Alignment = Vector2.One };

        using var layout = new TextLayout(request, _fonts);

        Assert.All(layout.Runs, run => Assert.Equal(400, run.Area.Right, tolerance: 1.0));
        Assert.InRange(layout.Runs[1].Baseline, 290, 300);
    }

    private static TextRequest Request(string text, float width, float height) =>
        new(text, FontSize, Scale: 1, new SizeF(width, height));
}

using SkiaSharp;
using SkiaSharp.HarfBuzz;

namespace EngineHost.Desktop.Text;

/// <summary>Finds the installed face that shows a character in a language. A search is slow, so each is kept.</summary>
internal sealed class FontCatalog : IDisposable
{
    // The Latin letters of the second match the Chinese, Japanese and Korean texts, and it is installed for those.
    private static readonly string[] PreferredFamilies = ["Noto Sans", "Noto Sans CJK JP"];

    private readonly Dictionary<(string? Region, bool IsBold), SKFont> _mainFonts = [];
    private readonly Dictionary<(int Character, string? Region, bool IsBold), SKTypeface> _faces = [];
    private readonly Dictionary<SKTypeface, SKShaper> _shapers = [];

    public SKTypeface FaceFor(int character, string? language, bool isBold)
    {
        var region = RegionOf(language);
        if (_faces.TryGetValue((character, region, isBold), out var face))
            return face;

        if (!_mainFonts.TryGetValue((region, isBold), out var main))
            main = _mainFonts[(region, isBold)] = new SKFont(MainFace(region, isBold));
        face = main.ContainsGlyph(character) ? main.Typeface : Search(character, region, isBold) ?? main.Typeface;
        return _faces[(character, region, isBold)] = face;
    }

    public SKShaper ShaperOf(SKTypeface face) =>
        _shapers.TryGetValue(face, out var shaper) ? shaper : _shapers[face] = new SKShaper(face);

    public void Dispose()
    {
        foreach (var resource in _shapers.Values.Concat<IDisposable>(_mainFonts.Values))
            resource.Dispose();
    }

    /// <summary>The font system knows Chinese by its regions only: "zh-Hans" would give the Japanese face.</summary>
    private static string? RegionOf(string? language) => language?.ToLowerInvariant().Split('-') switch
    {
        ["zh", "hant" or "tw" or "hk" or "mo", ..] => "zh-TW",
        ["zh", ..] => "zh-CN",
        ["ja", ..] => "ja",
        ["ko", ..] => "ko",
        _ => null,
    };

    private static SKTypeface MainFace(string? region, bool isBold)
    {
        var face = region is null ? PreferredFace(isBold) : Search(region == "ko" ? '한' : '文', region, isBold);
        return face ?? Search('A', null, isBold) ?? SKTypeface.Default;
    }

    private static SKTypeface? PreferredFace(bool isBold) => PreferredFamilies
        .Select(family => SKFontManager.Default.MatchFamily(family, StyleOf(isBold)))
        .FirstOrDefault(face => face is not null);

    private static SKTypeface? Search(int character, string? region, bool isBold) =>
        SKFontManager.Default.MatchCharacter("sans-serif", StyleOf(isBold), region is null ? [] : [region], character);

    private static SKFontStyle StyleOf(bool isBold) => isBold ? SKFontStyle.Bold : SKFontStyle.Normal;
}

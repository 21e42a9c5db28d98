using Framework;
using Framework.Settings;
using static Framework.KernelConst;

namespace Backend;

/// <summary>The names and regions on which the package, the configuration service and the CDN must agree.</summary>
public static class Deployment
{
    public const string Stream = "sample";
    public const string Tag = "major";
    public const string GameSettingsKey = "game_settings";

    /// <summary>The folder of the agreement pages that the domestic channel asks for.</summary>
    public const string AgreementPlatform = "official";

    /// <summary>The kernel's file names, which the client's boot scene leaves at their defaults.</summary>
    public static readonly KernelProjectSettings Names = new();

    public static readonly RegionInfo[] Regions =
    [
        Region(DataCenter.ChineseMainland, "Mainland China", SystemLanguage.ChineseSimplified),
        Region(DataCenter.Korea, "Korea", SystemLanguage.Korean, Countries("AS", "KR")),
        Region(DataCenter.ChinaTaiwan, "Taiwan", SystemLanguage.ChineseTraditional, Countries("AS", "TW", "HK", "MO")),
        Region(DataCenter.Japan, "Japan", SystemLanguage.Japanese, Countries("AS", "JP")),
        Region(DataCenter.EuropeAmerica1, "International", SystemLanguage.English,
            [.. "AF AN AS EU NA OC SA".Split(' ').Select(continent => Countries(continent))]),
    ];

    /// <summary>The configuration of a package whose backend answers at <paramref name="url"/>.</summary>
    public static AppConfigInfo AppConfig(Release release, string url) => new(
        sdkApiUrl: url,
        reportApiUrl: url,
        cmsGameSetting: GameSettingsKey,
        regionId: "1",
        stream: Stream,
        tag: Tag,
        clientId: release.ClientId,
        clientKey: release.ClientKey,
        dataCenters: new DataCenterInfo(Regions, transferableGroups: null));

    // A region's tag names its home page, and here there is one for each language.
    private static RegionInfo Region(int id, string name, SystemLanguage language, params ContinentInfo[] rules) => new(
        id, regionId: id, platId: 100 + id, name, SystemLanguageConverter.GetSystemLanguageCultureCode(language), rules,
        language);

    // With no country named, the rule takes the whole continent.
    private static ContinentInfo Countries(string continent, params string[] countries) =>
        new(continent, countries, null);
}

using System.Globalization;
using Framework.Settings;
using Framework.Utils;

namespace Framework.Tests;

public class RecordTests
{
    [Fact]
    public void Versions_compare_by_number_and_keep_their_file_format()
    {
        var version = JsonUtils.Deserialize<AppVersionInfo>("""{"major":1,"MINOR":10,"Patch":0}""")!;

        Assert.Equal("""{"Major":1,"Minor":10,"Patch":0}""", JsonUtils.Serialize(version));
        Assert.True(version > new AppVersionInfo(1, 9, 9) && version < new AppVersionInfo(1, 10, 1));
        Assert.True(version == new AppVersionInfo(1, 10, 0) && version != null);
        Assert.Equal("v1", Assert.Throws<ArgumentNullException>(() => version! > null!).ParamName);
        Assert.Throws<ArgumentException>(() => version!.CompareTo("1.10.0"));
    }

    [Theory]
    [InlineData(2, 3, false)]
    [InlineData(2, 4, true)]
    [InlineData(3, 0, true)]
    public void Only_another_minor_version_or_the_announced_patch_needs_the_store(int minor, int patch, bool expected) =>
        Assert.Equal(expected, AppUtils.IsAppUpdateRequired(new(1, 2, 3), new(1, minor, 9), patch));

    [Fact]
    public void A_package_is_told_from_another_by_its_exact_time_stamp()
    {
        var stamp = JsonUtils.Deserialize<TimeStampInfo>("""{"TimeStamp":"2026-01-02T03:04:05+08:00","Build":"7"}""");
        AppVersionInfo app = new(1, 2, 3), same = new(1, 2, 3);

        Assert.False(AppUtils.IsDiffPackage(app, same, stamp, new("2026-01-02T03:04:05+08:00", null, "7")));
        Assert.False(AppUtils.IsDiffPackage(app, same, null, null));
        Assert.True(AppUtils.IsDiffPackage(app, same, stamp, new("2026-01-02T03:04:05+08:00", "", "7")));
        Assert.True(AppUtils.IsDiffPackage(app, same, null, stamp));
        Assert.True(AppUtils.IsDiffPackage(app, new(1, 2, 4), stamp, stamp));
    }

    [Theory]
    [InlineData("""{"stream":" live "}""", "live-major-1")]
    [InlineData("""{"tag":"  ","roleType":"2"}""", "--2")]
    public void The_configuration_trims_its_texts_and_fills_in_the_absent_ones(string json, string expected) =>
        Assert.Equal(expected, JsonUtils.Deserialize<AppConfigInfo>(json)!.ToString());

    [Fact]
    public void Game_settings_replace_absent_and_senseless_values()
    {
        var settings = JsonUtils.Deserialize<KernelGameSettings>("""
            {"pingTimeout":-1,"pingInterval":1,"latestUpdatePatch":-4,"launcherType":"","homePageUrl":"dropped",
             "supportedLocales":["en"],"crashReportAppIdForiOS":"ios","isOpenVideoMute":false}
            """)!;

        Assert.Equal((10000, 1, 4), (settings.PingTimeout, settings.PingInterval, settings.MaxConcurrencyDownload));
        Assert.Equal((0, "Game.OnlineApplication"), (settings.LatestUpdatePatch, settings.LauncherType));
        Assert.Equal((null, "ios"), (settings.HomePageUrl, settings.CrashReportAppIdForiOS));
        Assert.Equal((false, true), (settings.IsLocaleCustomiseEnabled, settings.IsAudioLanguageCustomiseEnabled));
        Assert.True(settings.IsOpenVideoMute);
        Assert.False(JsonUtils.Deserialize<KernelGameSettings>("""{"replaceVideoName":""}""")!.IsOpenVideoMute);
    }

    [Theory]
    [InlineData("AS", "CN", "HK", 3)]
    [InlineData("AS", "CN", "GD", 1)]
    [InlineData("AS", "JP", null, 1)] // The earlier region wins over the later, more specific one.
    [InlineData("AS", "KR", null, 2)]
    [InlineData("EU", "IE", null, 4)]
    [InlineData("SA", "BR", null, -1)]
    public void The_first_matching_rule_gives_the_data_center(string continent, string country, string? province, int id)
    {
        var table = JsonUtils.Deserialize<DataCenterInfo>("""
            {"regions":[
              {"dataCenterId":0},
              {"dataCenterId":3,"continentInfos":[{"continentCode":"AS","include":["HK"],"exclude":["HK"]}]},
              {"dataCenterId":1,"continentInfos":[{"continentCode":"AS","exclude":["KR"]}]},
              {"dataCenterId":2,"continentInfos":[{"continentCode":"AS","include":["KR","JP"]}]},
              {"dataCenterId":4,"continentInfos":[{"continentCode":"EU"}]}]}
            """)!;

        Assert.Equal(id, table.Lookup(continent, country, province));
    }

    [Fact]
    public void An_account_may_move_within_the_first_group_of_its_data_center()
    {
        var table = JsonUtils.Deserialize<DataCenterInfo>("""
            {"regions":[{"dataCenterId":4},{"dataCenterId":5}],"transferableGroups":[[5,4],[4,6]]}
            """)!;

        Assert.Equal([5, 4], table.GetTransferableRegions(4)!.Select(region => region.DataCenterId));
        Assert.Null(table.GetTransferableRegions(1));
        Assert.Equal("region not found: 6", Assert.Throws<Exception>(() => table.GetTransferableRegions(6)).Message);
    }

    [Fact]
    public void Locales_ignore_case_and_tolerate_unknown_codes()
    {
        HashSet<LocaleIdentifier> locales = ["ZH-HANS", SystemLanguage.ChineseSimplified, "", default, (SystemLanguage)99];

        Assert.Equal(2, locales.Count);
        Assert.Equal("Japanese(ja)", new LocaleIdentifier("ja").ToString());
        Assert.Equal("Custom(qqq)", new LocaleIdentifier("qqq").ToString());
        Assert.Equal("undefined", default(LocaleIdentifier).ToString());
        Assert.True(new LocaleIdentifier("zh-hans").CompareTo("en") < 0);
        Assert.Equal(1, new LocaleIdentifier("en").CompareTo("qqq"));
    }

    [Theory]
    [InlineData(0, "0 bytes")]
    [InlineData(999, "999.00 bytes")]
    [InlineData(1000, "0.98 KB")]
    [InlineData(1023, "1.00 KB")]
    [InlineData(1_023_995, "0.98 MB")]
    [InlineData(1_048_576, "1.00 MB")]
    [InlineData(-2048, "-2.00 KB")]
    [InlineData(long.MinValue, "-8.00 EB")]
    public void Sizes_read_with_two_decimals_and_stay_below_a_thousand(long bytes, string expected) => Assert.Equal(
        expected.Replace(".", CultureInfo.CurrentCulture.NumberFormat.NumberDecimalSeparator),
        new KernelInternalTexts().GetReadableSizeString(bytes));
}

using Backend;
using Core;
using EngineHost;
using TestSupport;

namespace Framework.Tests;

[Collection("Engine")]
public sealed class SelectionTests : IDisposable
{
    private readonly TestDevice _device = new();

    public void Dispose() => _device.Dispose();

    [Fact]
    public void The_location_selects_the_region_with_its_home_page_texts_and_voices()
    {
        _device.Server.Publish(new Release { CallerLocation = new("AS", "KR") });
        _device.Boot();
        var englishRetry = Kernel.Texts.Retry;

        _device.RunUntilGameStarts();

        Assert.Equal((2, 2), (Kernel.Get().RecommendedDataCenterId, Kernel.Get().DataCenterId));
        Assert.EndsWith("/ko", Kernel.GameSettings.HomePageUrl);
        Assert.NotEqual(englishRetry, Kernel.Texts.Retry);
        Assert.Equal((23, 23), (Kernel.AudioLanguageAsInt, Host.Preferences.GetInt("_q9_audio_language")));
    }

    [Theory]
    [InlineData("<html>", "Unexpected character")]
    [InlineData("", "failed to get location info, unknown format")]
    [InlineData("""{"ret":0}""", """unknown format: {"ret":0}""")]
    [InlineData("""{"ret":3}""", "failed to get location info, errno: 3")]
    [InlineData("""{"ret":0,"location":{"continent_code":"EU"}}""", "country")]
    [InlineData("""{"ret":0,"location":{"continent_code":"XX","country_iso_code":"Y"}}""", "geo: (XX, Y, )")]
    public void A_failed_lookup_falls_back_to_data_center_1(string answer, string error)
    {
        _device.Network.Answer("/ip/locate", answer);

        _device.BootToGame();

        Assert.Equal(KernelConst.DataCenter.Japan, Kernel.Get().DataCenterId);
        Assert.Contains(error, Assert.Single(_device.Errors));
    }

    [Fact]
    public void A_missing_region_or_map_of_home_pages_gives_no_home_page()
    {
        _device.Server.Publish(new Release().WithSetting("homePages", null));
        _device.BootToGame();
        Assert.Null(Kernel.GameSettings.HomePageUrl);

        Kernel.Get().DataCenterId = 42;

        Assert.Contains("no region", Assert.Throws<CoreException>(() => Kernel.Get().RegionSpecificPlatformId).Message);
    }

    [Fact]
    public void The_first_CDN_that_answers_200_in_time_is_chosen()
    {
        var url = _device.Server.Url;
        string[] candidates =
            ["", "nonsense", $"{url}/missing", $"{url}/empty", $"{url}/slow", $"{url}/cdn", $"{url}/late"];
        _device.Server.Publish(new Release().WithSetting("cdnAddressCandidates", candidates));
        _device.Network.Answer("/empty", "", status: 204);
        _device.Network.Stall("/slow");

        _device.Boot();
        _device.RunUntil(() => _device.Network.RequestsFor("/slow").Any());
        _device.Engine.Advance(TimeSpan.FromSeconds(15));
        _device.RunUntilGameStarts();

        Assert.Equal($"{url}/cdn/sample/android/tags/major/1.2/file", Kernel.GetRemoteUri("file"));
        Assert.Equal(["nonsense", $"{url}/missing", $"{url}/slow"], _device.Errors.Select(error => error.Split(' ')[2]));
        Assert.Contains("TimeoutException", _device.Errors[^1]);
        Assert.Empty(_device.Network.RequestsFor("/late"));
    }

    [Fact]
    public void Without_a_CDN_the_player_may_retry()
    {
        _device.Network.Answer("/cdn", "Bad Gateway", status: 502, times: 1);

        _device.Boot();
        _device.Press(Kernel.Texts.Retry);
        _device.RunUntilGameStarts();

        Assert.True(_device.HasLogged("cdn check failed."));
    }

    [Theory]
    [InlineData(HostSettings.DefaultAppId, "ja", 99, "", "ja", SystemLanguage.Japanese)]
    [InlineData(HostSettings.DefaultAppId, "fr", 14, "", "fr", SystemLanguage.French)]
    [InlineData(HostSettings.DefaultAppId, "ja", 14, "en ko", "en", SystemLanguage.English)]
    [InlineData(HostSettings.DefaultAppId, "ko", 22, "en ko", "ko", SystemLanguage.Japanese)]
    [InlineData(TestDevice.DomesticAppId, "ja", 22, "", "zh-hans", SystemLanguage.Chinese)]
    public void Stored_languages_count_as_far_as_the_channel_and_the_settings_allow(
        string appId, string storedLocale, int storedVoice, string supported, string locale, SystemLanguage voice)
    {
        var codes = supported.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        _device.Server.Publish(
            new Release().WithSetting("supportedLocales", codes).WithSetting("supportedAudioLanguages", codes));
        _device.Settings = _device.Settings with { AppId = appId };
        _device.Boot();
        Host.Preferences.SetString(KernelConst.Preferences.TextLanguage, storedLocale);
        Host.Preferences.SetInt(KernelConst.Preferences.AudioLanguage, storedVoice);

        _device.RunUntilGameStarts();

        Assert.Equal((locale, voice), (Kernel.Locale.Code, Kernel.AudioLanguage));
        Assert.Equal(storedLocale, Host.Preferences.GetString(KernelConst.Preferences.TextLanguage));
    }
}

using System.Runtime.Loader;
using Backend;
using EngineHost;
using EngineHost.Platform;
using Framework.Files;
using Korvo.FileSystems;
using TestSupport;

namespace Framework.Tests;

[Collection("Engine")]
public sealed class StartupTests : IDisposable
{
    private const string SettingsCall = "/kvgameconfigone";

    private readonly TestDevice _device = new();

    private IEnumerable<string> KeysAsked => _device.Network.RequestsFor(SettingsCall).Select(it => it.Form["key"]);

    public void Dispose() => _device.Dispose();

    [Theory]
    [InlineData(HostSettings.DefaultAppId, DevicePlatform.Android, "en")]
    [InlineData(HostSettings.DefaultAppId, DevicePlatform.Windows, "en")]
    [InlineData(TestDevice.DomesticAppId, DevicePlatform.Android, "zh-hans")]
    [InlineData(TestDevice.DomesticAppId, DevicePlatform.Windows, "zh-hans")]
    public void The_boot_scene_starts_a_game_that_came_as_enciphered_libraries(
        string appId, DevicePlatform platform, string locale)
    {
        _device.Settings = _device.Settings with { AppId = appId, Platform = platform };
        List<string> events = [];
        _device.Boot();
        Kernel.Get().OnModuleInstalled += module => events.Add(module.GetType().Name);
        Kernel.Get().OnGameSettingAvailable += () => events.Add("settings");
        Kernel.Get().OnCdnAvailable += _ => events.Add("cdn");
        Kernel.Get().OnBootstrapped += () => events.Add("bootstrapped");
        Kernel.Get().OnGameStarted += () => events.Add("started");

        _device.RunUntil(() => events.Contains("started"));

        Assert.Equal(
            ["FileModule", "settings", "cdn", "DownloadModule", "PatchModule", "bootstrapped", "started"], events);
        Assert.Equal(
            ["Game", "Game.Widgets"],
            AssemblyLoadContext.GetLoadContext(Kernel.Game!.GetType().Assembly)!.Assemblies
                .Select(library => library.GetName().Name).Order());
        Assert.Equal(locale, Kernel.Locale.Code);
        Assert.Empty(_device.Errors);
    }

    [Theory]
    [InlineData("Service Unavailable", 503, "503")]
    [InlineData("<html>Log in to the hotel's network</html>", 200, "Unexpected character")]
    [InlineData("", 200, "game_settings failed, unknown format")]
    [InlineData("""{"ret":7}""", 200, "game_settings failed, errno: 7")]
    [InlineData("""{"ret":0,"value":{"value":""}}""", 200, "game_settings failed, invalid config body")]
    [InlineData("""{"ret":0,"value":{"value":"null"}}""", 200, "game_settings failed, invalid config body")]
    public void Bad_settings_lead_to_the_retry_dialog_and_Retry_recovers(string body, int status, string reason)
    {
        _device.Network.Answer(SettingsCall, body, status, times: 2);

        _device.Boot();
        _device.Press(Kernel.Texts.Retry);
        _device.RunUntilGameStarts();

        Assert.Contains(_device.Errors, error => error.StartsWith("fetch game settings failed.") && error.Contains(reason));
        Assert.Equal(["game_settings@1.2.100", "game_settings", "game_settings@1.2.100"], KeysAsked);
    }

    [Fact]
    public void A_silent_service_leads_to_the_retry_dialog_and_Exit_quits()
    {
        _device.Network.Stall(SettingsCall);
        _device.Boot();
        foreach (var calls in new[] { 1, 2 })
        {
            _device.RunUntil(() => KeysAsked.Count() == calls);
            _device.Engine.Advance(TimeSpan.FromSeconds(16));
        }

        _device.Press(Kernel.Texts.Exit);
        _device.RunUntilQuit();

        Assert.True(_device.HasLogged("Bootstrap failed with exception."));
    }

    [Fact]
    public void A_readable_override_in_tier_0_changes_what_it_names_and_a_damaged_one_nothing()
    {
        _device.BootToGame();
        Kernel.Files.WriteSecretToPersistent("app_redirect", new { cmsGameSetting = "game_settings@test" });

        _device.BootToGame();
        Assert.Equal((true, "game_settings@test"), (Kernel.IsInRedirectMode, KeysAsked.Last()));
        Assert.Equal(Deployment.Stream, Kernel.Get().AppConfig.Stream);

        File.WriteAllText(_device.DataPath("fs/app_redirect"), "damaged");
        _device.BootToGame();
        Assert.Equal((false, "game_settings@1.2.100"), (Kernel.IsInRedirectMode, KeysAsked.Last()));
    }

    [Fact]
    public void The_game_settings_may_redefine_the_configuration_and_its_data_centers()
    {
        var release = new Release();
        var config = new AppConfigInfo(roleType: "9").Over(Deployment.AppConfig(release, _device.Server.Url));
        _device.Server.Publish(release
            .WithSetting("appConfigRedefine", config)
            .WithSetting("dataCenterRedefine", new { regions = new[] { new { dataCenterId = 1, platId = 77 } } }));

        _device.BootToGame();

        Assert.Equal(("9", "77"), (Kernel.Get().AppConfig.RoleType, Kernel.Get().RegionSpecificPlatformId));
    }

    [Fact]
    public void A_settings_key_that_looks_like_a_file_is_sent_as_text()
    {
        var key = "@" + _device.PackagePath("app_version.json");
        var config = new AppConfigInfo(cmsGameSetting: key).Over(Deployment.AppConfig(new Release(), _device.Server.Url));
        new PhysicalFileSystem().WriteSecretJson(_device.PackagePath("app_config.json"), config);

        _device.Boot();
        _device.RunUntil(() => _device.Shows(Kernel.Texts.Retry));

        Assert.Equal(key, KeysAsked.Last());
    }

    [Fact]
    public void Without_a_configuration_even_Confirm_quits()
    {
        File.Delete(_device.PackagePath("app_config.json"));

        _device.Boot();
        Assert.Contains("app config was missing", _device.RunUntilStartupFails());
        _device.Press(Kernel.Texts.Confirm);
        _device.RunUntilQuit();
    }

    [Fact]
    public void A_missing_version_file_is_reported_and_the_start_up_goes_on()
    {
        File.Delete(_device.PackagePath("res_time_stamp.json"));

        _device.Boot();
        _device.RunUntil(() => Kernel.GameSettings is not null);

        Assert.Contains("TimeStampFile in package was missing.", _device.Errors);
        Assert.True(_device.Shows(Kernel.Texts.AppFileCorrupted));
    }

    [Theory]
    [InlineData("1", "other", "_q9_agreement_version", "True", false)]
    [InlineData("2", "other", "_q9_agreement_version", "True", true)]
    [InlineData("1", "other", "_q9_agreement_version", "False", true)]
    [InlineData("1", "other", "_q9_agreement_version", "perhaps", true)]
    [InlineData("1", "global", "_q9_agreement_version", "True", true)]
    [InlineData("1", "global", "version_of_global", "True", false)]
    [InlineData(null, "other", "_q9_agreement_version", "True", false)]
    public void The_agreement_is_due_unless_this_version_was_accepted_for_this_platform(
        string? version, string platform, string storedKey, string storedFlag, bool isDue)
    {
        _device.Server.Publish(new Release()
            .WithSetting("agreementVersion", version)
            .WithSetting("agreementPlats", new[] { platform })
            .WithSetting("defaultAgreementPlatName", null)
            .WithSetting("platAgreementVersions", new { global = "version_of_global" }));
        _device.HasAgreed = false;
        _device.Boot();
        Host.Preferences.SetString(storedKey, version is null ? "" : "1");
        Host.Preferences.SetString(KernelConst.Preferences.IsAgreementShowed, storedFlag);

        _device.RunUntil(() => Kernel.Game is not null || _device.Shows(Kernel.Texts.Refuse));

        Assert.Equal(isDue, Kernel.Game is null);
    }
}

using Core;
using EngineHost;
using Framework.Files;
using Framework.Screens;
using Framework.Sdk;
using Framework.Settings;
using Framework.Utils;

namespace Framework;

public sealed partial class Kernel
{
    private const int ServiceTimeoutMs = 15000;

    /// <summary>The packaged configuration, with the local override and the game settings' changes applied.</summary>
    public AppConfigInfo AppConfig { get; set; } = null!;

    private void LoadAppConfig()
    {
        var packaged = Files.StreamingFiles.ReadSecretJson<AppConfigInfo>(_projectSettings.AppConfigFilename);
        if (packaged is null)
        {
            QuitAfterCorruptionConfirm().Forget(Logger.Error);
            throw CoreException.From("app config was missing");
        }

        var redirect = ExceptionUtils.ForgetAll(
            () => Files.Tier0Files.ReadSecretJson<AppConfigInfo>(_projectSettings.RedirectFlagFile), null, Logger);
        if (redirect is not null)
            Logger.Info("app config was overriden");
        IsInRedirectMode = redirect is not null;
        AppConfig = redirect?.Over(packaged) ?? packaged;
    }

    private static async Task QuitAfterCorruptionConfirm()
    {
        // The other button quits by itself.
        if (await WaitCorruptionConfirm())
            Quit();
    }

    private async Task DownloadGameSettingsAsync()
    {
        _gameSettings = await RetryUntilServed(InternalDownloadGameSettingsAsync, "fetch game settings failed.");

        // The first look-up of a name in each library is slow. Made now on a worker, the launch's own is quick.
        var launcherType = _gameSettings.LauncherType;
        Task.Run(() => ExceptionUtils.ForgetAll(() => Host.Code.FindType(launcherType))).Forget();
        if (_gameSettings.AppConfigRedefine is { } config)
            AppConfig = new AppConfigInfo(config, AppConfig.DataCenters);
        if (_gameSettings.DataCenterRedefine is { } dataCenters)
            AppConfig = new AppConfigInfo(AppConfig, dataCenters);
        OnGameSettingAvailable?.Invoke();
    }

    private async Task<KernelGameSettings> InternalDownloadGameSettingsAsync()
    {
        var key = AppConfig.CmsGameSetting;
        if (!IsInRedirectMode && AppVersion is not null)
        {
            try
            {
                return await DownloadGameSettingsAsync($"{key}@{AppVersion.GetApplicationShortVersionCode()}");
            }
            catch (Exception)
            {
                // Most versions have no settings of their own, and a real fault shows again with the plain key.
            }
        }

        return await DownloadGameSettingsAsync(key);
    }

    private static async Task<KernelGameSettings> DownloadGameSettingsAsync(string key)
    {
        var form = new Dictionary<string, string> { ["key"] = key };
        var text = await SDKIntegration.CallCMSWithTextAsync("kvgameconfigone", form, ServiceTimeoutMs);
        var entry = JsonUtils.Deserialize<CmsEntry>(text) ?? throw Failure($"unknown format: {text}");
        if (entry.ret != 0)
            throw Failure($"errno: {entry.ret}");
        return JsonUtils.Deserialize<KernelGameSettings>(entry.value?.value ?? "")
            ?? throw Failure("invalid config body");

        CoreException Failure(string reason) => CoreException.From($"fetch game setting {key} failed, {reason}");
    }

    /// <summary>Repeats a step that needs a server for as long as the player chooses Retry.</summary>
    private static Task<T> RetryUntilServed<T>(Func<Task<T>> step, string failureLog) =>
        InternalUtils.WaitUntilSucceed(step, (_, failure) =>
        {
            Logger.Error(failureLog, failure);
            return PopupUtils.WaitRetryConfirm(Texts.ContentUpdate, Texts.FetchUpdateServerFailed);
        });
}

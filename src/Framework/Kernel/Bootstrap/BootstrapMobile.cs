using EngineHost;
using Framework.Files;
using Framework.Logging;
using Framework.Patch;
using Framework.Screens;
using Framework.Utils;

namespace Framework;

/// <summary>The start-up step of a device: everything that must be on the disk before the game is launched.</summary>
public sealed partial class BootstrapMobile : IBootstrapCode
{
    private static readonly IKernelLogger Logger = KernelLoggerFactory.GetInstance("kernel");

    private VersionCheckStatus _status;

    public async Task Bootstrap(Kernel kernel)
    {
        await UpdateVersionInfo();
        SetupCrashReporter(kernel);

        if (Kernel.Patcher is { } patcher)
        {
            _status = await patcher.EnsureVersionCheckedAsync(Kernel.GetAppVersion(), Kernel.GetResVersion());
            if (_status.IsFullMatched)
                WarmUp.HoldDuringStart();
            else
                WarmUp.GoOn(); // A warm-up of one thread waits for this answer to prepare the update's code.
            if (!_status.IsAppMatched)
            {
                OnAppUpdateRequired(_status);
                return;
            }
        }

        // Exit in a step's confirmation ends that step without a failure. Not TakeWhile: its iterator over these steps
        // is a type that the runtime loads at its first use, here on the main thread.
        Func<Task>[] steps = [InstallBaseAssetsAsync, InstallPatchesAsync, FetchVoicesAsync, CheckRemoteFilesAsync];
        foreach (var step in steps)
        {
            if (kernel.IsOvertaken)
                break;
            await step();
        }
    }

    /// <summary>Sends the player to the store, in the next frame. The start-up goes on under the dialog.</summary>
    public static void OnAppUpdateRequired(VersionCheckStatus status)
    {
        var latest = status.LatestVersion.GetVersionCode();
        var message = string.Format(Kernel.Texts.GotoAppStoreTip, Kernel.GetAppVersion().GetVersionCode(), latest);
        Logger.Info("new app version released: {0}, current: {1}", latest, Kernel.GetResVersionString());
        ShowDialogAsync().Forget(Logger.Error);

        async Task ShowDialogAsync()
        {
            await Host.Loop.NextFrameAsync();
            await PopupUtils.WaitColdUpdateConfirm(message, status.ApkUrl);
        }
    }

    private static void SetupCrashReporter(Kernel kernel)
    {
        if (!PlatformUtils.IsAndroid() && !PlatformUtils.IsIOS())
            return;

        var settings = Kernel.GameSettings;
        var (appId, uploadUrl) = PlatformUtils.IsAndroid()
            ? (settings.CrashReportAppIdForAndroid, settings.CrashReportUploadUrlAndroid)
            : (settings.CrashReportAppIdForiOS, settings.CrashReportUploadUrliOS);
        CrashReporter.SetBugReportConfigsOnce(kernel.AppConfig.ToString(), kernel.AppVersion.GetVersionCode(), "");
        CrashReporter.InitBugReportServiceOnce(appId, uploadUrl);
        NoteResVersionForCrashReports();
    }

    private static void NoteResVersionForCrashReports() =>
        CrashReporter.UpdateExtraData("res", Kernel.GetResVersionString());

    private static Task InstallBaseAssetsAsync() =>
        Kernel.Installer?.EnsureAssetInstalledBeforeLaunch() ?? Skip("installer module not enabled");

    private async Task InstallPatchesAsync()
    {
        if (Kernel.Patcher is not { } patcher)
        {
            Logger.Info("patch module not enabled");
            return;
        }

        if (!_status.IsFullMatched)
            await patcher.EnsurePatchesInstalledAsync();
        NoteResVersionForCrashReports();
    }

    private static Task FetchVoicesAsync() =>
        Kernel.AudioPackage?.EnsureAudioPackageDownloadAsync() ?? Skip("audio package module not enabled");

    private static async Task CheckRemoteFilesAsync()
    {
        if (Kernel.Files.RemoteFiles is IRemoteFileSystem remote && Kernel.GameSettings.IsRemoteFileCheckEnabled)
            await remote.EnsureRemoteFilesCheckAsync();
    }

    private static Task Skip(string reason)
    {
        Logger.Info(reason);
        return Task.CompletedTask;
    }
}

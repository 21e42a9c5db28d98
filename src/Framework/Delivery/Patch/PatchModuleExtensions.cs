/*
 * Turns the patch module's single attempts into the procedures that the start-up runs.
 * EnsurePatchesInstalledAsync repeats DoPatchProcedureAsync, which times
 * DownloadAndInstallPatchesAsync, which in turn picks the chain, asks the player and installs. A
 * failure travels up as an exception to the retry helper, whereas a refusal travels up as false.
 * The version check has to come first, since the module picks patches towards the version it
 * found.
 */
using Core.Engine;
using Framework.Download;
using Framework.Files;
using Framework.Logging;
using Framework.Screens;
using Framework.Sdk;
using Framework.Utils;
using Stopwatch = System.Diagnostics.Stopwatch;

namespace Framework.Patch;

/// <summary>The start-up procedures around the patch module: retries, the confirmation and telemetry.</summary>
public static class PatchModuleExtensions
{
    private static readonly IKernelLogger Logger = KernelLoggerFactory.GetInstance("patch");

    /// <summary>The version check, repeated until it succeeds or the player exits.</summary>
    public static async Task<VersionCheckStatus> EnsureVersionCheckedAsync(
        this IPatchModule module, AppVersionInfo appVersion, ResVersionInfo resVersion)
    {
        Debug.NotNull(module);
        var status = await InternalUtils.WaitUntilSucceed(
            () => module.CheckVersionAsync(appVersion, resVersion), (_, failure) => OnVersionCheckFailed(failure));
        if (status.IsFullMatched)
            Logger.Info("latest version matched");

        // These events say that the check was completed, not that the versions match: they are
        // raised for a required update as well. The status tells the caller which it was.
        SDKIntegration.RaiseEvent(SdkEvent.AppVersionCheck, KernelReturnCode.Success);
        SDKIntegration.RaiseEvent(SdkEvent.PatchCheck, KernelReturnCode.Success);
        SDKIntegration.RaiseQOSEvent(QOSEvent.CheckForceUpdate, KernelReturnCode.Success);
        SDKIntegration.RaiseQOSEvent(QOSEvent.CheckOptionalUpdate, KernelReturnCode.Success);
        return status;
    }

    /// <summary>Patches until it succeeds or the player exits, then tells the kernel its new resource version.</summary>
    public static async Task EnsurePatchesInstalledAsync(this IPatchModule module)
    {
        if (!await InternalUtils.WaitUntilSucceed(module.DoPatchProcedureAsync))
            return;

        // Reads back the file that the installation rewrites as its record, so the kernel learns
        // the version that was really reached.
        var installed = Kernel.Files.Tier0Files.ReadJson<ResVersionInfo>(Kernel.ProjectSettings.ResVersionFilename)!;
        // Logged before the kernel is told, while GetResVersion still gives the version that the
        // patches started from.
        Logger.Info(
            "patch succeed: app: {0}, res: {1} to {2}",
            Kernel.GetAppVersion().GetVersionCode(), Kernel.GetResVersion().Version, installed.Version);
        Kernel.OnResVersionBumped(installed);
    }

    /// <summary><see cref="DownloadAndInstallPatchesAsync"/> between its telemetry events.</summary>
    public static async Task<bool> DoPatchProcedureAsync(this IPatchModule module)
    {
        SDKIntegration.RaiseEvent(SdkEvent.PatchStart, KernelReturnCode.Success);
        var watch = Stopwatch.StartNew();
        var isInstalled = await module.DownloadAndInstallPatchesAsync();
        // A refusal is reported as InstallUpdateFileFailed, while an attempt that throws does not
        // get here. The time is cut to whole seconds, so 12.9 becomes 12, and it includes the wait
        // for the player's answer.
        SDKIntegration.RaiseEvent(
            SdkEvent.PatchFinish,
            isInstalled ? KernelReturnCode.Success : KernelReturnCode.InstallUpdateFileFailed,
            new Dictionary<string, object> { ["loginTime"] = (int)watch.Elapsed.TotalSeconds });
        return isInstalled;
    }

    /// <summary>One attempt. False when the player chose Exit in the confirmation.</summary>
    public static async Task<bool> DownloadAndInstallPatchesAsync(this IPatchModule module)
    {
        // The versions are read anew in every attempt, and the chain is picked again from them.
        var manifest = await module.CheckPatchesAsync(Kernel.GetAppVersion(), Kernel.GetResVersion());
        // An empty chain counts as installed, so the player is not asked about a download of
        // nothing.
        if (manifest is not { TotalCount: > 0 })
            return true;
        if (!await DownloadConfirmation.AskAsync(Kernel.Texts.PatchDownloadConfirm, manifest.TotalSizeInBytes))
            return false;

        await module.InstallPatchesAsync(manifest);
        return true;
    }

    /// <summary>
    /// Reports the failed check under one error number in both telemetry channels, then shows the
    /// retry dialog. The player's answer becomes the handler's result for the retry helper.
    /// </summary>
    private static Task<bool> OnVersionCheckFailed(Exception failure)
    {
        Logger.Error("version check failed.", failure);
        var errno = SDKIntegration.ErrnoOf(failure);
        SDKIntegration.RaiseEvent(SdkEvent.AppVersionCheck, errno);
        SDKIntegration.RaiseQOSEvent(QOSEvent.CheckForceUpdate, errno);
        return PopupUtils.WaitRetryConfirm(Kernel.Texts.ContentUpdate, Kernel.Texts.FetchUpdateServerFailed);
    }
}

/*
 * Holds the state that the version check and the patch installation share: the announced settings,
 * the cancellation source and the events. Shutdown cancels the installation under way and lets go
 * of the subscribers.
 */
using Framework.Download;
using Framework.Logging;

namespace Framework.Patch;

internal sealed partial class PatchModule : IPatchModule
{
    private static readonly IKernelLogger Logger = KernelLoggerFactory.GetInstance("patch");

    /// <summary>
    /// Null until a version check has succeeded. Picking patches depends on it.
    /// </summary>
    private PatchSettings? _patchSettings;
    private CancellationTokenSource? _cancelDownloadTasks;

    public event Action? OnAppVersionCheck;
    public event Action<VersionCheckStatus>? OnAppVersionChecked;
    public event Action? OnFetchPatchServer;
    public event Action? OnFetchPatchInfo;
    public event Action<DownloadStatus>? OnPatchDownloadReport;
    public event Action<int>? OnPatchInstallReport;
    public event Action<int>? OnPatchVerifyReport;

    public void Start()
    {
    }

    public void Shutdown()
    {
        Cancellation.Stop(ref _cancelDownloadTasks);
        OnAppVersionCheck = OnFetchPatchServer = OnFetchPatchInfo = null;
        OnPatchInstallReport = OnPatchVerifyReport = null;
        OnAppVersionChecked = null;
        OnPatchDownloadReport = null;
    }
}

using EngineHost;
using Framework.AudioPackage;
using Framework.Download;
using Framework.Files;
using Framework.Installer;
using Framework.Patch;
using Framework.Utils;

namespace Framework.Screens;

public sealed partial class WelcomeScreen
{
    private static KernelInternalTexts Texts => Kernel.Texts;

    /// <summary>Clears the tips and hides the progress bar.</summary>
    public void Reset()
    {
        _textTips.Text = _textProgressTip.Text = "";
        _textTips.IsEnabled = false;
        _groupProgress.SafeSetActiveSelf(false);
    }

    private void OnModuleInstalled(IModule module)
    {
        switch (module)
        {
            case IPatchModule patcher:
                patcher.OnAppVersionCheck += OnAppVersionCheck;
                patcher.OnFetchPatchServer += OnFetchPatchServer;
                patcher.OnFetchPatchInfo += OnFetchPatchInfo;
                patcher.OnPatchDownloadReport += OnPatchDownloadStatusReport;
                patcher.OnPatchInstallReport += OnUpdateInstallStatusReport;
                patcher.OnPatchVerifyReport += OnUpdateVerifyStatusReport;
                break;
            case IFileModule files:
                files.OnFilesVerifyReport += OnUpdateVerifyStatusReport;
                break;
            case IAudioPackageModule voices:
                voices.OnAudioPackageDownloadReport += OnAudioPackageDownloadStatusReport;
                break;
            case IInstallerModule installer:
                installer.OnBaseAssetDownloadReport += OnBaseAssetDownloadStatusReport;
                installer.OnBaseAssetInstallReport += OnUpdateInstallStatusReport;
                installer.OnBaseAssetVerifyReport += OnUpdateVerifyStatusReport;
                break;
        }
    }

    private void OnAppVersionCheck() => ShowTip(Texts.AppVersionCheck);

    private void OnFetchPatchServer() => ShowTip(Texts.FetchUpdateServerTip);

    private void OnFetchPatchInfo() => ShowTip(Texts.FetchPatchInfosTip);

    private void OnPatchDownloadStatusReport(DownloadStatus status) =>
        OnDownloadStatusReport(status, Texts.PatchDownloadProgressInfo);

    private void OnBaseAssetDownloadStatusReport(DownloadStatus status) =>
        OnDownloadStatusReport(status, Texts.BaseAssetDownloadProgressInfo);

    private void OnAudioPackageDownloadStatusReport(DownloadStatus status) =>
        OnDownloadStatusReport(status, Texts.AudioPackageDownloadProgressInfo);

    private void OnUpdateInstallStatusReport(int percentage) =>
        ShowProgress(Texts.FileDecompressProgressInfo, percentage, percentage);

    private void OnUpdateVerifyStatusReport(int percentage) =>
        ShowProgress(Texts.FileVerifyProgressInfo, percentage, percentage);

    private void OnDownloadStatusReport(DownloadStatus status, string tipsPattern)
    {
        if (!Host.IsRunning)
            return;

        var received = Texts.GetReadableSizeString(status.BytesReceived);
        var total = Texts.GetReadableSizeString(status.TotalBytesToReceive);
        ShowProgress(tipsPattern, $"{received} / {total}", status.ProgressPercentage);
    }

    private void ShowTip(string tip)
    {
        if (Kernel.Game is not null)
            return;

        _textTips.Text = tip;
        _textTips.IsEnabled = true;
        _groupProgress.SafeSetActiveSelf(false);
    }

    private void ShowProgress(string tipsPattern, object amount, int percentage)
    {
        _textTips.Text = string.Format(tipsPattern, amount);
        SetProgressPercentage(percentage);
    }

    private void SetProgressPercentage(int percentage)
    {
        var isUnderWay = percentage < KernelConst.Percentage100;
        _progressKnob.FillAmount = KernelConst.GetPercentage01(percentage);
        _textTips.SafeSetEnableSelf(isUnderWay);
        _groupProgress.SafeSetActiveSelf(isUnderWay);
    }
}

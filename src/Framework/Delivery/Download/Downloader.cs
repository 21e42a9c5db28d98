using System.Diagnostics;
using System.Globalization;
using Framework.Sdk;
using Framework.Utils;

namespace Framework.Download;

/// <summary>Fetches a batch of files one after another, resuming what an earlier attempt left, and checks them.</summary>
public sealed class Downloader(IReadOnlyList<DownloadFileInfo> fileList, CancellationToken cancelToken)
{
    private CancellationTokenSource? _cancellationTokenSource;

    public event Action<DownloadStatus>? OnDownloadProgress;

    /// <summary>The percent of the check.</summary>
    public event Action<int>? OnFileVerifyProgress;

    /// <summary>
    /// Fetches one file. With a size above 0 it comes through a partial file beside the target, which a failure or a
    /// cancellation leaves for the next attempt to resume.
    /// </summary>
    public static async Task<FileInfo> HttpDownloadFileAsync(
        string address, string filepath, long fileSize, IProgress<float>? progress, CancellationToken cancelToken)
    {
        var transfer = new FileTransfer(address, filepath, fileSize);
        if (progress is null)
            return await Task.Run(() => transfer.RunAsync(cancelToken));

        var file = await Worker.RunSampledAsync(
            () => transfer.RunAsync(cancelToken), () => progress.Report(transfer.Progress));
        progress.Report(1);
        return file;
    }

    /// <summary>Gives the files in the batch's order, and for each whether it has passed its check.</summary>
    /// <param name="newResVersion">The resource version that telemetry names as the download's goal.</param>
    public async Task<(List<FileInfo> Files, List<bool> Verdicts)> StartDownloadAsync(
        int newResVersion, QOSUpdateType updateType)
    {
        // What an up-to-date start's warm-up holds back is the code of a download like this one.
        WarmUp.GoOn();
        Cancel();
        _cancellationTokenSource = CancellationTokenSource.CreateLinkedTokenSource(cancelToken);
        var token = _cancellationTokenSource.Token;
        var files = await DownloadAsync(newResVersion, updateType, token);
        return (files, await CheckAsync(files, token));
    }

    /// <summary>Ends the running download or check with a cancellation.</summary>
    public void Cancel() => Cancellation.Stop(ref _cancellationTokenSource);

    private async Task<List<FileInfo>> DownloadAsync(int newResVersion, QOSUpdateType updateType, CancellationToken token)
    {
        var values = new Dictionary<string, object>
        {
            ["ResourceVersion"] = Kernel.GetResVersion().Version.ToString(CultureInfo.InvariantCulture),
            ["NewClientVersion"] = Kernel.GetAppVersion().GetVersionCode(),
            ["NewResourceVersion"] = newResVersion.ToString(CultureInfo.InvariantCulture),
            ["UpdateSize"] = TwoDecimals(fileList.Sum(file => file.FileSize) / 1048576.0),
            ["UpdateType"] = (int)updateType,
            ["Unit"] = "MB",
        };
        var watch = Stopwatch.StartNew();
        SDKIntegration.RaiseQOSEvent(QOSEvent.StartOptionalUpdate, KernelReturnCode.Success, values);

        var errno = KernelReturnCode.Success;
        try
        {
            return await new BatchFetch(fileList, status => ExceptionUtils.ForgetAll(OnDownloadProgress, status))
                .RunAsync(token);
        }
        catch (Exception failure)
        {
            errno = SDKIntegration.ErrnoOf(failure);
            values["ComepleteSize"] = 0f;
            throw;
        }
        finally
        {
            values["UpdatetimeCost"] = TwoDecimals(watch.Elapsed.TotalSeconds);
            SDKIntegration.RaiseQOSEvent(QOSEvent.FinishOptionalUpdate, errno, values);
        }
    }

    /// <summary>
    /// Writes once a record with values of the kinds that a download reports: a size in decimal, a number and a text.
    /// The first decimal number that a record holds is written with vector code that the runtime compiles on the
    /// machine. The warm-up calls this. Needs no host.
    /// </summary>
    internal static void WarmUpTelemetry() => JsonUtils.Serialize(TelemetryRecords.PatchFile()
        .With(new Dictionary<string, object> { ["UpdateSize"] = TwoDecimals(1.25), ["UpdateType"] = 1, ["Unit"] = "" }));

    private static float TwoDecimals(double value) => (float)Math.Round(value, 2);

    private async Task<List<bool>> CheckAsync(List<FileInfo> files, CancellationToken token)
    {
        SDKIntegration.RaiseQOSEvent(QOSEvent.StartResourceCheck, KernelReturnCode.Success);
        Report(0);

        List<bool>? verdicts = null;
        try
        {
            verdicts = await new BatchCheck(fileList, Report).RunAsync(files, token);
        }
        finally
        {
            var hasFailed = verdicts is null || verdicts.Contains(false);
            SDKIntegration.RaiseQOSEvent(
                QOSEvent.ResourceCheckResult,
                hasFailed ? KernelReturnCode.VerifyUpdateFileFailed : KernelReturnCode.Success,
                null);
        }

        Report(100);
        return verdicts;

        void Report(int percent) => ExceptionUtils.ForgetAll(OnFileVerifyProgress, percent);
    }
}

using EngineHost;
using Framework.Files;
using Framework.Logging;
using Framework.Utils;

namespace Framework.Download;

internal sealed partial class DownloadModule
{
    private static readonly IKernelLogger Logger = KernelLoggerFactory.GetInstance("download");

    // The last transfer to use each staging file. One that was stopped may still be writing when the next is started.
    private readonly Dictionary<string, Task> _stagingUsers = [];

    private DownloadTask StartRequest(DownloadRequest request)
    {
        var task = new DownloadTask(request, new TaskCompletionSource<FileInfo>());
        _cancellation ??= new CancellationTokenSource();
        _downloadingTasks.Add(request.RemotePath, task);
        RunJobAsync(task, _cancellation.Token).Forget(Logger.Error);
        return task;
    }

    private async Task RunJobAsync(DownloadTask task, CancellationToken token)
    {
        var request = task.Request;
        Logger.Info("start download: {0}", request.Info.Name);

        var name = request.Info.Name ?? "";
        var previousUser = _stagingUsers.GetValueOrDefault(name, Task.CompletedTask);
        var transfer = Task.Run(() => TransferAsync(request, previousUser, token));
        _stagingUsers[name] = transfer;
        await Task.WhenAny(transfer);
        RemoveOwnEntry(_stagingUsers, name, transfer);
        RemoveOwnEntry(_downloadingTasks, request.RemotePath, task);

        var succeeded = transfer.IsCompletedSuccessfully;
        if (!succeeded && !token.IsCancellationRequested
            && request.RetryCount < Kernel.GameSettings.MaxDownloadRetryCount)
        {
            request.RetryCount++;
            _pendingTasks.AddFirst(request);
        }
        else
        {
            Logger.Info("download file {0}: {1}", succeeded, request.Info.Name);
            ExceptionUtils.ForgetAll(() => OnFileDownload?.Invoke(succeeded, request));
        }

        // Last, so that an awaiter who asks again at once does not join the attempt that has just failed.
        task.Source.SetFromTask(transfer);
    }

    private async Task<FileInfo> TransferAsync(DownloadRequest request, Task previousUser, CancellationToken token)
    {
        await Task.WhenAny(previousUser);
        var info = request.Info;
        var staged = info.StagedPathIn(_downloadPath, request.LocalFolder);
        var file = await Downloader.HttpDownloadFileAsync(request.RemotePath, staged, info.Size, progress: null, token);
        if (!file.Exists)
            throw new Exception($"failed to download file: {request.RemotePath}");

        if (!await HashUtils.VerifyFileMD5Async(file, info.Hash, info.Size, token))
        {
            request.VerifyFailedCount++;
            file.Delete();
            throw new Exception($"verify file failed: {request.RemotePath}");
        }

        CheckedFiles.MoveInto(request.LocalFolder, [(info, file)]);
        return file;
    }

    // After a stop the key may belong to a newer job.
    private static void RemoveOwnEntry<T>(IDictionary<string, T> map, string key, T own) =>
        map.Remove(KeyValuePair.Create(key, own));
}

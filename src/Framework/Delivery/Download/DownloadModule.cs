using Core.Tickable;
using EngineHost;
using Framework.Files;
using static Framework.KernelConst;

namespace Framework.Download;

internal sealed partial class DownloadModule : IDownloadModule, ITickable
{
    private readonly PendingRequests _pendingTasks = new();
    private readonly Dictionary<string, DownloadTask> _downloadingTasks = [];
    private CancellationTokenSource? _cancellation;
    private string _downloadPath = "";

    public event FileDownloadEvent? OnFileDownload;

    public void Start() => _downloadPath = ListedPath.StagingFolder;

    public void Shutdown()
    {
        // The listeners shut down with the kernel, before the cancelled jobs come back.
        OnFileDownload = null;
        Cancellation.Stop(ref _cancellation);
    }

    public void Tick()
    {
        while (_pendingTasks.Count > 0 && _downloadingTasks.Count < Kernel.GameSettings.MaxConcurrencyDownload)
            StartRequest(_pendingTasks.TakeFirst());
    }

    public void AddDownloadTask(
        RemoteFileInfo info, string remotePath, string localFolder, RequestType type, bool forceRefresh) =>
        OnMainThread(() => Enqueue(info, remotePath, localFolder, type, forceRefresh));

    public void RefreshPendingTasks() => OnMainThread(_pendingTasks.Sort);

    public void RemovePendingType(RequestType type) => OnMainThread(() =>
    {
        foreach (var request in Requests)
            request.RemoveType(type);
        foreach (var expired in _pendingTasks.All.Where(request => request.IsExpired()).ToList())
            _pendingTasks.Take(expired.RemotePath);
        _pendingTasks.Sort();
    });

    public bool IsTypeDownloading(RequestType type)
    {
        // There is no waiting for the main thread's answer: it could be stopped before it gave one.
        if (!Host.Loop.IsMainThread)
            throw new InvalidOperationException($"{nameof(IsTypeDownloading)} answers on the main thread only.");
        return Requests.Any(request => request.IsType(type));
    }

    public async Task<FileInfo> DownloadFileAsync(
        RemoteFileInfo info, string remotePath, string localFolder, RequestType type)
    {
        await Host.Loop.SwitchToMainThread();
        if (_downloadingTasks.TryGetValue(remotePath, out var running))
            return await running.Source.Task;

        var request = _pendingTasks.Take(remotePath) ?? new DownloadRequest(info, remotePath, localFolder);
        request.MarkAsType(type);
        return await StartRequest(request).Source.Task;
    }

    public void StopAllDownloadTasks() => OnMainThread(() =>
    {
        _pendingTasks.Clear();
        _downloadingTasks.Clear();
        Cancellation.Stop(ref _cancellation);
    });

    // The game may call from a worker. The maps, the jobs that they start and the event are the main thread's.
    private static void OnMainThread(Action operation)
    {
        if (Host.Loop.IsMainThread)
            operation();
        else
            Host.Loop.Post(operation);
    }

    private void Enqueue(RemoteFileInfo info, string remotePath, string localFolder, RequestType type, bool forceRefresh)
    {
        if (_downloadingTasks.TryGetValue(remotePath, out var running))
        {
            running.Request.MarkAsType(type);
        }
        else if (_pendingTasks.Find(remotePath) is { } queued)
        {
            queued.MarkAsType(type);
            if (forceRefresh)
                _pendingTasks.Sort();
        }
        else
        {
            var request = new DownloadRequest(info, remotePath, localFolder);
            request.MarkAsType(type);
            _pendingTasks.AddLast(request);
        }
    }

    private IEnumerable<DownloadRequest> Requests =>
        _downloadingTasks.Values.Select(running => running.Request).Concat(_pendingTasks.All);
}

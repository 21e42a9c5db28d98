using Core.Tickable;
using EngineHost;
using static Framework.KernelConst;

namespace Framework.Download;

internal sealed partial class DownloadModule : IDownloadModule, ITickable
{
    private readonly PendingRequests _pendingTasks = new();
    private readonly Dictionary<string, DownloadTask> _downloadingTasks = [];
    private CancellationTokenSource? _cancellation;
    private string _downloadPath = "";

    public event FileDownloadEvent? OnFileDownload;

    /// <summary>Where queued files are fetched and checked before they are moved to their folders.</summary>
    internal static string StagingFolder => Path.Combine(Host.App.DataFolder, Kernel.ProjectSettings.Tier2DownloadFolder);

    public void Start() => _downloadPath = StagingFolder;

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
        RemoteFileInfo info, string remotePath, string localFolder, RequestType type, bool forceRefresh)
    {
        if (_downloadingTasks.TryGetValue(remotePath, out var running))
        {
            running.Request.MarkAsType(type);
        }
        else if (_pendingTasks.Find(remotePath) is { } queued)
        {
            queued.MarkAsType(type);
            if (forceRefresh)
                RefreshPendingTasks();
        }
        else
        {
            var request = new DownloadRequest(info, remotePath, localFolder);
            request.MarkAsType(type);
            _pendingTasks.AddLast(request);
        }
    }

    public void RefreshPendingTasks() => _pendingTasks.Sort();

    public void RemovePendingType(RequestType type)
    {
        foreach (var request in Requests)
            request.RemoveType(type);
        foreach (var expired in _pendingTasks.All.Where(request => request.IsExpired()).ToList())
            _pendingTasks.Take(expired.RemotePath);
        RefreshPendingTasks();
    }

    public bool IsTypeDownloading(RequestType type) => Requests.Any(request => request.IsType(type));

    public Task<FileInfo> DownloadFileAsync(RemoteFileInfo info, string remotePath, string localFolder, RequestType type)
    {
        if (_downloadingTasks.TryGetValue(remotePath, out var running))
            return running.Source.Task;

        var request = _pendingTasks.Take(remotePath) ?? new DownloadRequest(info, remotePath, localFolder);
        request.MarkAsType(type);
        return StartRequest(request).Source.Task;
    }

    public void StopAllDownloadTasks()
    {
        _pendingTasks.Clear();
        _downloadingTasks.Clear();
        Cancellation.Stop(ref _cancellation);
    }

    private IEnumerable<DownloadRequest> Requests =>
        _downloadingTasks.Values.Select(running => running.Request).Concat(_pendingTasks.All);
}

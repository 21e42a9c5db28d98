using Framework.Download;
using Korvo;
using static Framework.KernelConst;

namespace Framework.Files;

public sealed partial class RemoteFileSystem
{
    private const int DownloadFileCountToWrite = 5;

    private HashSet<RemoteFileInfo> _pendingFiles = [];
    private int _intervalCount;

    // The downloads that end while a check runs, which replaces the pending files and the record when it ends.
    private List<RemoteFileInfo>? _downloadedDuringCheck;

    public long DownloadTotalSize => _manifest.TotalSize;

    public long DownloadedSize { get; private set; }

    public async Task<Stream> OpenReadAsync(UPath path)
    {
        var entry = EntryAt(path.ToAbsolute());
        var file = await Kernel.Downloader.DownloadFileAsync(entry, AddressOf(entry), _localPath, RequestType.None);
        return file.OpenRead();
    }

    public void CreateRemoteDownloadTasks()
    {
        var queue = Kernel.Downloader;
        foreach (var file in _manifest.Infos.Where(_pendingFiles.Contains))
            queue.AddDownloadTask(file, AddressOf(file), _localPath, RequestType.RemoteAsset, forceRefresh: false);
        queue.RefreshPendingTasks();
    }

    // The start-up announces the CDN, and so builds this layer, before it creates the download module.
    private void ListenToDownloads()
    {
        ListenTo(Kernel.Downloader);
        Kernel.Get().OnModuleInstalled += ListenTo;

        void ListenTo(IModule? module) => (module as IDownloadModule)?.OnFileDownload += OnFileDownloaded;
    }

    private void OnFileDownloaded(bool isSucceed, DownloadRequest request)
    {
        if (!isSucceed)
            return;
        if (_downloadedDuringCheck is { } meanwhile)
            meanwhile.Add(request.Info);
        else
            Keep(request.Info);
    }

    /// <summary>Counts and records a downloaded file, and answers whether it was pending.</summary>
    private bool Keep(RemoteFileInfo file)
    {
        if (!_pendingFiles.Remove(file))
            return false;

        DownloadedSize += file.Size;
        _localRemoteInfos.Put(KeyOf(file), file);
        if (++_intervalCount == DownloadFileCountToWrite || DownloadedSize == DownloadTotalSize)
        {
            _intervalCount = 0;
            _localRemoteInfos.SaveInBackground();
        }

        return true;
    }
}

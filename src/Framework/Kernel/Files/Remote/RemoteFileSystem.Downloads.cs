using Framework.Download;
using Korvo;
using static Framework.KernelConst;

namespace Framework.Files;

public sealed partial class RemoteFileSystem
{
    private const int DownloadFileCountToWrite = 5;

    private HashSet<RemoteFileInfo> _pendingFiles = [];
    private int _intervalCount;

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
        var file = request.Info;
        if (!isSucceed || !_pendingFiles.Remove(file))
            return;

        DownloadedSize += file.Size;
        _localRemoteInfos.Put(KeyOf(file), file);
        if (++_intervalCount == DownloadFileCountToWrite || DownloadedSize == DownloadTotalSize)
        {
            _intervalCount = 0;
            _localRemoteInfos.SaveInBackground();
        }
    }
}

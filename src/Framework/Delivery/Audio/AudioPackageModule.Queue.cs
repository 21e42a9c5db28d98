/*
 * Queues voice files with the kernel's downloader and records each as it ends. The three starting
 * methods differ in the files they choose and in the request type, and share Queue.
 * OnFileDownloaded, which Start subscribes, updates the local list and the progress of the files
 * that CheckAudioPackage left for later, then tells the listeners.
 */
using Framework.Download;
using Framework.Utils;
using static Framework.KernelConst;

namespace Framework.AudioPackage;

internal sealed partial class AudioPackageModule
{
    private HashSet<RemoteFileInfo> _pendingFiles = [];
    private long _remoteTotalSize;
    private long _remoteLocalSize;

    public event AudioPackageEvent? OnAudioFileDownload;

    public long GetRemoteTotalSize() => _remoteTotalSize;

    public long GetRemoteLocalSize() => _remoteLocalSize;

    public void StartDownloadLanguageAudioPackage(SystemLanguage language)
    {
        CreateLanguageFolders(_downloadPath);
        Queue(Missing(LanguageView[language].FileInfoList), RequestType.LanguageAudio);
    }

    public void StartHeroAudioPackageDownloadTask(int heroId, SystemLanguage language)
    {
        CreateLanguageFolders(_downloadPath);
        Queue(Missing(Heroes.Find(heroId)?[language].FileInfoList ?? []), RequestType.HeroAudio);
    }

    /// <summary>
    /// Walks the manifest rather than the set, so the files are queued in the manifest's order.
    /// </summary>
    public void CreateRemoteDownloadTasks() =>
        Queue(RemoteFileManifest?.Infos.Where(_pendingFiles.Contains) ?? [], RequestType.RemoteAudio);

    private void Queue(IEnumerable<RemoteFileInfo> files, RequestType type)
    {
        foreach (var file in files)
            Kernel.Downloader.AddDownloadTask(file, AddressOf(file), _localPath, type, forceRefresh: false);
        Kernel.Downloader.RefreshPendingTasks();
    }

    private void OnFileDownloaded(bool isSucceed, DownloadRequest request)
    {
        var file = request.Info;
        // The downloader reports other files too, and may do so before there is a catalog; both
        // are passed over.
        if (_catalog?.Contains(file) != true)
            return;

        if (isSucceed)
        {
            // Remove succeeds once for each file, so a repeated report does not add its size
            // again.
            if (_pendingFiles.Remove(file))
                _remoteLocalSize += file.Size;
            _localFileInfos.Put(file.Name, file);
            _localFileInfos.SaveInBackground();
        }

        ExceptionUtils.ForgetAll(
            () => OnAudioFileDownload?.Invoke(isSucceed, _heroes?.HeroOf(file) ?? 0, (int)_catalog.LanguageOf(file)));
    }
}

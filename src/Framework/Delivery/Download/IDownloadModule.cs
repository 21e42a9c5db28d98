using static Framework.KernelConst;

namespace Framework.Download;

/// <summary>
/// The queue for single files of a remote list. Each is checked by size and MD5 before it is put in place. Any thread may
/// change the queue; off the main thread a change takes effect at the start of the next frame.
/// </summary>
public interface IDownloadModule : IModule
{
    /// <summary>Raised on the main thread, once for a request that has succeeded or has failed with its retries used up.</summary>
    event FileDownloadEvent? OnFileDownload;

    /// <summary>Queues a file at the end. If its address is queued or running already, that request gains the type.</summary>
    /// <param name="forceRefresh">Whether the queue is sorted again when a queued request gained the type.</param>
    void AddDownloadTask(RemoteFileInfo info, string remotePath, string localFolder, RequestType type, bool forceRefresh);

    /// <summary>Sorts the queue by the value of the requests' types, highest first.</summary>
    void RefreshPendingTasks();

    /// <summary>Takes the type off every request. A queued one that is left without any is dropped.</summary>
    void RemovePendingType(RequestType type);

    /// <summary>Whether a running or queued request has every bit of the type. Main thread only.</summary>
    bool IsTypeDownloading(RequestType type);

    /// <summary>Starts the download now, whatever the concurrency limit. Fails with the first attempt's failure.</summary>
    Task<FileInfo> DownloadFileAsync(RemoteFileInfo info, string remotePath, string localFolder, RequestType type);

    /// <summary>Empties the queue and cancels the running downloads, which keep their partial files.</summary>
    void StopAllDownloadTasks();
}

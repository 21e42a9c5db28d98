namespace Framework.Download;

/// <summary>Hears that a queued download has ended for good.</summary>
public delegate void FileDownloadEvent(bool isSucceed, DownloadRequest request);

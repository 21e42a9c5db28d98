namespace Framework.Download;

/// <summary>One running attempt at a request. Everyone who awaits the file shares its source.</summary>
internal readonly record struct DownloadTask(DownloadRequest Request, TaskCompletionSource<FileInfo> Source);

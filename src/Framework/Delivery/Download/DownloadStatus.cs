namespace Framework.Download;

/// <summary>How far a batch of downloads has come.</summary>
public readonly struct DownloadStatus(
    long totalBytesToReceive, int totalFiles, long bytesReceived, int progressPercentage,
    int fileIndex, int filePercentage, long fileSize)
{
    public long TotalBytesToReceive { get; } = totalBytesToReceive;
    public long BytesReceived { get; } = bytesReceived;
    public int ProgressPercentage { get; } = progressPercentage;
    public int TotalFiles { get; } = totalFiles;

    /// <summary>The file being fetched; <see cref="TotalFiles"/> in the last report of a batch.</summary>
    public int FileIndex { get; } = fileIndex;

    public int FilePercentage { get; } = filePercentage;

    /// <summary>The size of the file being fetched.</summary>
    public long FileSize { get; } = fileSize;
}

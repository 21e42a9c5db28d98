namespace Framework.Download;

/// <summary>One file of a batch.</summary>
public readonly struct DownloadFileInfo(string uri, string filepath, string? fileMd5, long fileSize)
{
    public string Uri { get; } = uri;

    /// <summary>Where the file goes on the disk.</summary>
    public string Filepath { get; } = filepath;

    /// <summary>The digest in hexadecimal, of either letter case; empty for a file that is not checked.</summary>
    public string? FileMd5 { get; } = fileMd5;

    /// <summary>In bytes; 0 or less when it is not known.</summary>
    public long FileSize { get; } = fileSize;
}

using static Framework.KernelConst;

namespace Framework.Download;

/// <summary>One file in the download queue.</summary>
public sealed class DownloadRequest(RemoteFileInfo info, string remotePath, string localFolder)
    : IComparable<DownloadRequest>
{
    public RemoteFileInfo Info { get; } = info;

    /// <summary>The file's address, by which the queue tells its requests apart.</summary>
    public string RemotePath { get; } = remotePath;

    /// <summary>The folder below which the file lands, under its listed name.</summary>
    public string LocalFolder { get; } = localFolder;

    /// <summary>Every reason for which the file is wanted.</summary>
    public RequestType Type { get; private set; }

    /// <summary>Failed attempts that were retried.</summary>
    public int RetryCount { get; internal set; }

    /// <summary>Attempts whose file had the wrong size or digest.</summary>
    public int VerifyFailedCount { get; internal set; }

    public int Priority => (int)Type;

    public void MarkAsType(RequestType type) => Type |= type;

    public void RemoveType(RequestType type) => Type &= ~type;

    /// <summary>Whether the request has every bit of the type.</summary>
    public bool IsType(RequestType type) => (Type & type) == type;

    /// <summary>Whether no reason is left to want the file.</summary>
    public bool IsExpired() => Type == RequestType.None;

    /// <summary>The higher priority comes first.</summary>
    public int CompareTo(DownloadRequest? other) => other is null ? 1 : other.Priority.CompareTo(Priority);
}

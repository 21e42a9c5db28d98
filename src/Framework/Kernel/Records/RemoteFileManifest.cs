namespace Framework;

/// <summary>A list of files on the CDN: the remote files, the voice packages or the media.</summary>
public sealed class RemoteFileManifest(RemoteFileInfo[]? infos, long totalSize)
{
    public RemoteFileInfo[] Infos { get; } = infos ?? [];

    /// <summary>The size of all listed files, in bytes.</summary>
    public long TotalSize { get; } = totalSize;
}

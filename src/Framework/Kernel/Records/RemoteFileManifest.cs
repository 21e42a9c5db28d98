namespace Framework;

/// <summary>A list of files on the CDN: the remote files, the voice packages or the media.</summary>
public sealed class RemoteFileManifest(RemoteFileInfo[]? infos, long totalSize)
{
    public RemoteFileInfo[] Infos { get; } = infos ?? [];

    /// <summary>The size of all listed files, in bytes.</summary>
    public long TotalSize { get; } = totalSize;

    /// <summary>The entries by a key; of two with the same key the later holds.</summary>
    internal Dictionary<string, RemoteFileInfo> IndexBy(Func<RemoteFileInfo, string> keyOf)
    {
        var index = new Dictionary<string, RemoteFileInfo>();
        foreach (var file in Infos)
            index[keyOf(file)] = file;
        return index;
    }
}

namespace Framework;

/// <summary>One file on the CDN.</summary>
public sealed class RemoteFileInfo(string name, string? hash, long size, RemoteFileType type, string? version)
{
    /// <summary>The file's path, starting with "/".</summary>
    public string Name { get; } = name;

    /// <summary>The content's MD5 digest in hexadecimal.</summary>
    public string? Hash { get; } = hash;

    public long Size { get; } = size;
    public RemoteFileType Type { get; } = type;

    /// <summary>The CDN folder that holds this version of a voice or media file.</summary>
    public string? Version { get; } = version;
}

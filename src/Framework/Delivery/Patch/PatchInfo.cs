namespace Framework.Patch;

/// <summary>One archive on the CDN: a patch, or a piece of the base assets.</summary>
public sealed class PatchInfo(string filename, string fileMd5, long fileSize, int fileCount, int version)
{
    public string Filename { get; } = filename;
    public string FileMd5 { get; } = fileMd5;
    public long FileSize { get; } = fileSize;
    public int FileCount { get; } = fileCount;

    /// <summary>The resource version that the archive brings the installation to.</summary>
    public int Version { get; } = version;

    public override string ToString() => $"ver:{Version},fileName:{Filename},fileSize:{FileSize}";
}

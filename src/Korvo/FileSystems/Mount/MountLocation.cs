namespace Korvo.FileSystems;

/// <summary>Where a path of a <see cref="MountFileSystem"/> leads.</summary>
/// <param name="FileSystem">The file system that serves it; null when none does.</param>
/// <param name="Prefix">The mount's name; null for the fallback.</param>
/// <param name="Path">The path inside <paramref name="FileSystem"/>.</param>
internal readonly record struct MountLocation(IFileSystem? FileSystem, UPath Prefix, UPath Path)
{
    public bool IsMountPoint => FileSystem is not null && Path == UPath.Root;

    public bool HasSameServerAs(MountLocation other) =>
        FileSystem is not null && ReferenceEquals(FileSystem, other.FileSystem);

    /// <summary>Maps a path that the serving file system reports into the joined tree.</summary>
    public UPath CombinePrefix(UPath rest) => Prefix.IsNull ? rest : Prefix / rest.ToRelative();

    public FileSystemItem CombinePrefix(FileSystemItem item) => item with { Path = CombinePrefix(item.Path) };
}

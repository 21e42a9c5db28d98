namespace Korvo;

/// <summary>One entry found by <see cref="IFileSystem.EnumerateItems"/>.</summary>
public struct FileSystemItem(IFileSystem fileSystem, UPath path, bool isDirectory)
{
    /// <summary>The file system that holds the entry; null for an empty item.</summary>
    public IFileSystem? FileSystem = fileSystem;

    /// <summary>The entry's path inside <see cref="FileSystem"/>.</summary>
    public UPath AbsolutePath = path;

    /// <summary>The entry's path in the file system that was enumerated, which may be a view of the holder.</summary>
    public UPath Path = path;

    public DateTimeOffset CreationTime;

    public DateTimeOffset LastAccessTime;

    public DateTimeOffset LastWriteTime;

    public FileAttributes Attributes = isDirectory ? FileAttributes.Directory : FileAttributes.Normal;

    /// <summary>A file's length in bytes; 0 for a directory.</summary>
    public long Length;

    public readonly bool IsEmpty => FileSystem is null;

    public readonly string FullName => Path.FullName;

    public readonly bool IsDirectory => Attributes.HasFlag(FileAttributes.Directory);

    public readonly bool IsHidden => Attributes.HasFlag(FileAttributes.Hidden);

    private readonly IFileSystem Holder =>
        FileSystem ?? throw new InvalidOperationException("This instance is not initialized");

    public readonly string GetName() => Path.GetName();

    /// <summary>Whether the entry is still there.</summary>
    public readonly bool Exists() =>
        !IsEmpty && (IsDirectory ? Holder.DirectoryExists(AbsolutePath) : Holder.FileExists(AbsolutePath));

    public readonly Stream Open(FileMode mode, FileAccess access, FileShare share = FileShare.None) =>
        Holder.OpenFile(AbsolutePath, mode, access, share);

    public readonly string ReadAllText() => Holder.ReadAllText(AbsolutePath);

    public override readonly string ToString() => AbsolutePath.FullName;
}

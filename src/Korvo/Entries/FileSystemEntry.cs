namespace Korvo;

/// <summary>An absolute path on a file system. It caches nothing, and keeps its path when the entry is moved.</summary>
public abstract class FileSystemEntry : IEquatable<FileSystemEntry>
{
    protected FileSystemEntry(IFileSystem fileSystem, UPath path)
    {
        ArgumentNullException.ThrowIfNull(fileSystem);
        path.AssertAbsolute();
        FileSystem = fileSystem;
        Path = path;
    }

    public IFileSystem FileSystem { get; }

    public UPath Path { get; }

    public string FullName => Path.FullName;

    public string Name => Path.GetName();

    public string NameWithoutExtension => Path.GetNameWithoutExtension();

    public string ExtensionWithDot => Path.GetExtensionWithDot();

    /// <summary>The directory that holds the entry; null for the root.</summary>
    public DirectoryEntry? Parent => Path == UPath.Root ? null : new DirectoryEntry(FileSystem, Path / "..");

    /// <summary>Whether an entry of this kind is at the path now.</summary>
    public abstract bool Exists { get; }

    public static bool operator ==(FileSystemEntry? left, FileSystemEntry? right) => Equals(left, right);

    public static bool operator !=(FileSystemEntry? left, FileSystemEntry? right) => !Equals(left, right);

    public abstract void Delete();

    /// <summary>Whether both name the same path on the same file system, of whichever kind they are.</summary>
    public bool Equals(FileSystemEntry? other) =>
        other is not null && Path == other.Path && FileSystem.Equals(other.FileSystem);

    public override bool Equals(object? obj) => obj?.GetType() == GetType() && Equals((FileSystemEntry)obj);

    public override int GetHashCode() => unchecked(Path.GetHashCode() * 397) ^ FileSystem.GetHashCode();

    public override string ToString() => FullName;
}

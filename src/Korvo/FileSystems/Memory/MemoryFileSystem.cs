using static Korvo.FileSystems.FindNodeFlags;

namespace Korvo.FileSystems;

/// <summary>A whole directory tree in memory, safe to use from many threads at once.</summary>
/// <remarks>
/// Locks are taken in one order: the global lock, directories from the root down, the file, its bytes. Moves and
/// replacements cannot keep that order, as they follow several paths, so they hold the global lock exclusive.
/// </remarks>
public partial class MemoryFileSystem : FileSystem
{
    private readonly DirectoryNode _rootDirectory;
    private readonly FileSystemNodeReadWriteLock _globalLock = new();

    public MemoryFileSystem() => _rootDirectory = new DirectoryNode();

    /// <summary>A deep copy, for <see cref="CloneImpl"/>.</summary>
    protected MemoryFileSystem(MemoryFileSystem copyFrom)
    {
        ArgumentNullException.ThrowIfNull(copyFrom);
        _rootDirectory = (DirectoryNode)copyFrom._rootDirectory.Clone();
    }

    /// <summary>An independent file system with the same names, times and bytes, and no file in use.</summary>
    public MemoryFileSystem Clone()
    {
        using var alone = _globalLock.EnterExclusive();
        return CloneImpl();
    }

    /// <summary>Makes the copy, while no other operation runs.</summary>
    protected virtual MemoryFileSystem CloneImpl() => new(this);

    protected override string ConvertPathToInternalImpl(UPath path) => path.FullName;

    protected override UPath ConvertPathFromInternalImpl(string innerPath) => innerPath;

    protected override string DebuggerDisplay() => $"{base.DebuggerDisplay()} {_rootDirectory.DebuggerDisplay()}";

    private static DirectoryNode ValidateDirectory(FileSystemNode? node, UPath path) => node switch
    {
        DirectoryNode directory => directory,
        null => throw NewDirectoryNotFoundException(path),
        _ => throw new IOException($"The source directory `{path}` is a file"),
    };

    private static FileNode ValidateFile(FileSystemNode? node, UPath path) =>
        node as FileNode ?? throw NewFileNotFoundException(path);

    private static LockHold LockNode(FileSystemNode? node, UPath path, FindNodeFlags flags, FileShare share) =>
        node is null ? default
        : flags.HasFlag(NodeExclusive) ? node.LockExclusive(path)
        : flags.HasFlag(NodeShared) ? node.LockShared(path, share)
        : flags.HasFlag(DirectoryShared) && node is DirectoryNode ? node.LockShared(path)
        : default;

    private LockHold EnterFileSystemShared() => _globalLock.EnterShared(UPath.Root);

    /// <summary>Looks a path up and leaves nothing locked.</summary>
    private FileSystemNode? TryFindNodeSafe(UPath path, FindNodeFlags flags)
    {
        using var shared = EnterFileSystemShared();
        using var result = EnterFindNode(path, flags);
        return result.Node;
    }

    /// <summary>Walks down the path hand over hand. The result keeps the locks that the flags ask for.</summary>
    private NodeResult EnterFindNode(UPath path, FindNodeFlags flags, FileShare share = FileShare.Read)
    {
        if (path == UPath.Root)
            return new NodeResult(null, _rootDirectory, "") { NodeHold = LockNode(_rootDirectory, path, flags, share) };

        var segments = path.Split();
        var walkMode = (flags & (CreatePathIfNotExist | KeepParentNodeExclusive)) != 0 ? NodeExclusive : NodeShared;
        var directory = _rootDirectory;
        var directoryHold = LockNode(directory, path, walkMode, FileShare.Read);
        try
        {
            for (var i = 0; i < segments.Count - 1; i++)
            {
                if (FindChild(directory, segments[i], path, flags) is not DirectoryNode next)
                    return default;

                var nextHold = LockNode(next, path, walkMode, FileShare.Read);
                directoryHold.Dispose();
                (directory, directoryHold) = (next, nextHold);
            }

            var node = FindChild(directory, segments[^1], path, flags);
            var nodeHold = LockNode(node, path, flags, share);
            var result = new NodeResult(directory, node, segments[^1]) { NodeHold = nodeHold };
            if (flags.HasFlag(KeepParentNodeExclusive))
                (result, directoryHold) = (result with { DirectoryHold = directoryHold }, default);
            return result;
        }
        finally
        {
            directoryHold.Dispose();
        }
    }

    private static FileSystemNode? FindChild(DirectoryNode directory, string name, UPath path, FindNodeFlags flags)
    {
        directory.Children.TryGetValue(name, out var child);
        if (!flags.HasFlag(CreatePathIfNotExist) || child is DirectoryNode)
            return child;
        if (child is FileNode)
            throw new IOException($"Cannot create directory `{path}` on an existing file");

        child = new DirectoryNode();
        child.AttachToParent(directory, name);
        return child;
    }
}

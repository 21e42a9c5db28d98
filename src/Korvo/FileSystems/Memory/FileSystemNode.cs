namespace Korvo.FileSystems;

/// <summary>A file or directory of a <see cref="MemoryFileSystem"/>, and the lock that guards it.</summary>
internal abstract class FileSystemNode : FileSystemNodeReadWriteLock
{
    protected FileSystemNode() => CreationTime = LastWriteTime = LastAccessTime = DateTime.Now;

    /// <summary>Null for the root and for a detached node, as is <see cref="Name"/>.</summary>
    public DirectoryNode? Parent { get; private set; }

    public string? Name { get; private set; }

    public abstract FileAttributes Attributes { get; }

    public DateTime CreationTime { get; private set; }

    public DateTime LastWriteTime { get; set; }

    public DateTime LastAccessTime { get; set; }

    /// <summary>Locks the node shared. A directory is waited for; a file in use fails at once.</summary>
    public abstract LockHold LockShared(UPath context, FileShare share = FileShare.Read);

    /// <summary>Locks the node exclusive. A directory is waited for; a file in use fails at once.</summary>
    public abstract LockHold LockExclusive(UPath context);

    public void AttachToParent(DirectoryNode parentNode, string name)
    {
        parentNode.Children.Add(name, this);
        (Parent, Name) = (parentNode, name);
    }

    public void DetachFromParent()
    {
        Parent!.Children.Remove(Name!);
        (Parent, Name) = (null, null);
    }

    public void MoveTo(DirectoryNode parentNode, string name)
    {
        DetachFromParent();
        AttachToParent(parentNode, name);
    }

    /// <summary>A detached deep copy with the same times and every lock free.</summary>
    public FileSystemNode Clone()
    {
        var clone = CloneContents();
        (clone.CreationTime, clone.LastWriteTime, clone.LastAccessTime) = (CreationTime, LastWriteTime, LastAccessTime);
        return clone;
    }

    protected abstract FileSystemNode CloneContents();
}

namespace Korvo.FileSystems;

/// <summary>The locks that one operation has gathered, released from the last to the first.</summary>
internal sealed class ListFileSystemNodes : IDisposable
{
    private readonly Stack<LockHold> _holds = new();

    public void Add(LockHold hold) => _holds.Push(hold);

    /// <summary>Locks everything below a directory exclusive, each node before its children.</summary>
    public void LockSubtree(DirectoryNode directory, UPath context)
    {
        foreach (var (name, child) in directory.Children)
        {
            Add(child.LockExclusive(context));
            if (child is DirectoryNode subdirectory)
                LockSubtree(subdirectory, context / name);
        }
    }

    public void Dispose()
    {
        while (_holds.TryPop(out var hold))
            hold.Dispose();
    }
}

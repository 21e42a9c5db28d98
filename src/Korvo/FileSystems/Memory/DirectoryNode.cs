/*
 * Holds the named children of one in-memory directory. Its locks wait their turn, unlike those of
 * a file, because operations hold a directory only briefly.
 */
using System.Diagnostics;

namespace Korvo.FileSystems;

internal sealed class DirectoryNode : FileSystemNode
{
    /// <summary>In order of insertion, which a plain dictionary would lose after a removal.</summary>
    [DebuggerBrowsable(DebuggerBrowsableState.RootHidden)]
    public OrderedDictionary<string, FileSystemNode> Children { get; } = [];

    public override FileAttributes Attributes => FileAttributes.Directory;

    /// <summary>
    /// Waits only for an exclusive holder; a share mode that the first shared holder does not allow
    /// throws instead.
    /// </summary>
    public override LockHold LockShared(UPath context, FileShare share = FileShare.Read) => EnterShared(context, share);

    public override LockHold LockExclusive(UPath context) => EnterExclusive();

    public override string DebuggerDisplay() =>
        $"{(Name is null ? "" : $"Folder: {Name}, ")}Count = {Children.Count}{base.DebuggerDisplay()}";

    protected override FileSystemNode CloneContents()
    {
        var clone = new DirectoryNode();
        // Clones the child before attaching it, so the source tree keeps its own links, names and
        // order.
        foreach (var (name, child) in Children)
            child.Clone().AttachToParent(clone, name);
        return clone;
    }
}

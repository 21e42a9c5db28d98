/*
 * Creates, deletes and lists directories in the node tree. Deletion takes the file system's shared
 * lock, then the nodes it needs, and gives them back in reverse order. Both enumerations feed
 * ReadDirectory to DirectoryWalk, which copies one directory at a time under lock. A long listing
 * therefore blocks nobody between directories, but it shows each directory as it was when the walk
 * reached it.
 */
using static Korvo.FileSystems.FindNodeFlags;

namespace Korvo.FileSystems;

public partial class MemoryFileSystem
{
    protected override void CreateDirectoryImpl(UPath path) => TryFindNodeSafe(path, CreatePathIfNotExist);

    protected override bool DirectoryExistsImpl(UPath path) =>
        path == UPath.Root || TryFindNodeSafe(path, NodeCheck) is DirectoryNode;

    protected override void DeleteDirectoryImpl(UPath path, bool isRecursive)
    {
        using var shared = EnterFileSystemShared();
        // The parent is held exclusive as well, because detaching removes an entry from its
        // children.
        using var found = EnterFindNode(path, NodeExclusive | KeepParentNodeExclusive);
        var directory = ValidateDirectory(found.Node, path);
        // Tested under the exclusive lock, so no child can be added between this test and the
        // removal.
        if (!isRecursive && directory.Children.Count > 0)
            throw new IOException($"The directory `{path}` is not empty");

        // Waits for operations still under way further down, and fails on an open file before anything is gone.
        using var subtree = new ListFileSystemNodes();
        subtree.LockSubtree(directory, path);
        // Cutting this one link removes the whole tree; the nodes below stay attached to each
        // other.
        directory.DetachFromParent();
    }

    protected override IEnumerable<UPath> EnumeratePathsImpl(
        UPath path, string searchPattern, SearchOption searchOption, SearchTarget searchTarget)
    {
        // Being an iterator, the method parses only at the first step. Parse may rewrite the path,
        // so it must precede the walk, whose start is compared with that path below.
        var pattern = SearchPattern.Parse(ref path, ref searchPattern);
        // Filtering affects only what is returned: ReadDirectory has already noted all
        // subdirectories, so one that fails the pattern is still searched. Sorting works within
        // one directory, and the second key settles names that differ only in case.
        var paths = DirectoryWalk.DepthFirst(path, searchOption, (folder, subdirectories) =>
            ReadDirectory(folder, mustExist: folder == path, subdirectories)
                .Where(item => searchTarget.Accepts(item.IsDirectory) && pattern.Match(item.Path))
                .Select(item => item.Path)
                .Order(UPath.DefaultComparerIgnoreCase)
                .ThenBy(found => found));
        foreach (var found in paths)
            yield return found;
    }

    protected override IEnumerable<FileSystemItem> EnumerateItemsImpl(
        UPath path, SearchOption searchOption, SearchPredicate? searchPredicate) =>
        DirectoryWalk
            .DepthFirst(path, searchOption, (folder, subdirectories) =>
                ReadDirectory(folder, mustExist: folder == path, subdirectories))
            .Filter(searchPredicate);

    /// <summary>One directory at one moment. No lock outlives the call, so the caller may use what it finds.</summary>
    private List<FileSystemItem> ReadDirectory(UPath path, bool mustExist, List<UPath> subdirectories)
    {
        using var shared = EnterFileSystemShared();
        using var found = EnterFindNode(path, DirectoryShared);
        // Only the starting directory must exist. One that was deleted or replaced by a file after
        // its parent was read counts as empty.
        if (!mustExist && found.Node is not DirectoryNode)
            return [];

        var directory = ValidateDirectory(found.Node, path);
        // ToList copies the entries while the locks are held; a lazy query would read the children
        // after their release.
        var items = directory.Children.Select(child => ToItem(path / child.Key, child.Value)).ToList();
        subdirectories.AddRange(items.Where(item => item.IsDirectory).Select(item => item.Path));
        return items;
    }

    private FileSystemItem ToItem(UPath path, FileSystemNode node) => new(this, path, node is DirectoryNode)
    {
        Attributes = node.Attributes,
        CreationTime = node.CreationTime,
        LastAccessTime = node.LastAccessTime,
        LastWriteTime = node.LastWriteTime,
        Length = node is FileNode file ? file.Content.Length : 0,
    };
}

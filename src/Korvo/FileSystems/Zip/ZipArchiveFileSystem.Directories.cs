/*
 * Implements the directory operations on a flat list of zip entries. A path becomes a name prefix
 * ending in '/', the entry with exactly that name is the directory itself, and entries with longer
 * names are what it holds. Creating, deleting and moving make their checks before they change the
 * first entry. Both enumerations draw on ListItems and differ only in how they filter it.
 */
namespace Korvo.FileSystems;

public sealed partial class ZipArchiveFileSystem
{
    protected override bool DirectoryExistsImpl(UPath path) =>
        path == UPath.Root || _entries.Find(DirectoryEntryName(path)) is not null;

    protected override void CreateDirectoryImpl(UPath path)
    {
        // Also runs for each missing parent, so a file in the place of a parent stops the call
        // before anything is created.
        if (FileExistsImpl(path))
            throw NewDestinationFileExistException(path);
        if (DirectoryExistsImpl(path))
            throw NewDestinationDirectoryExistException(path);

        // Parents come first: with only "a/" present, "/a/b/c" adds "a/b/" and then "a/b/c/". The
        // root always exists, which ends the recursion.
        if (!DirectoryExistsImpl(path.GetDirectory()))
            CreateDirectoryImpl(path.GetDirectory());
        _entries.Create(DirectoryEntryName(path));
    }

    protected override void DeleteDirectoryImpl(UPath path, bool isRecursive)
    {
        var prefix = DirectoryEntryName(path);
        var entries = _entries.StartingWith(prefix);
        if (!isRecursive && entries.Count == 0)
            throw FileExistsImpl(path) ? new IOException($"{path} is a file") : NewDirectoryNotFoundException(path);
        // A name as long as the prefix is the directory's own entry, so only longer names count as
        // content.
        if (!isRecursive && entries.Exists(entry => entry.Name.Length > prefix.Length))
            throw new IOException("Directory is not empty");

        // Checks all entries before the first is removed, so that an open file leaves the
        // directory whole.
        AssertNoneOpen(entries);
        entries.ForEach(entry => _entries.Remove(entry.Name));
    }

    protected override void MoveDirectoryImpl(UPath srcPath, UPath destPath)
    {
        var (srcPrefix, destPrefix) = (DirectoryEntryName(srcPath), DirectoryEntryName(destPath));
        // The final '/' in both prefixes lets "/a" move to "/ab" while "/a" to "/a/b" is refused.
        // The root has an empty prefix, so it can never be moved.
        if (destPrefix.StartsWith(srcPrefix, _entries.Comparison))
            throw new IOException("Cannot move directory to itself or a subdirectory.");

        var entries = _entries.StartingWith(srcPrefix);
        if (entries.Count == 0)
        {
            throw FileExistsImpl(srcPath)
                ? new IOException("srcPath is a file.")
                : NewDirectoryNotFoundException(srcPath);
        }

        AssertNoneOpen(entries);
        // Moving "/a" to "/b/c" renames "a/x/f" to "b/c/x/f". The directory's own entry is left
        // out because the destination gets a new one below. A name held twice is moved once, since
        // moving it removes every entry of that name.
        var moves = entries
            .Where(entry => entry.Name.Length > srcPrefix.Length)
            .DistinctBy(entry => entry.Name)
            .Select(entry => (Entry: entry, NewName: destPrefix + entry.Name[srcPrefix.Length..]))
            .ToList();

        // A destination without an entry of its own does not exist, and may hold files all the same.
        if (!DirectoryExistsImpl(destPath) && moves.Find(move => IsTaken(move.NewName)).NewName is { } taken)
            throw NewDestinationFileExistException("/" + taken);

        // Throws if the destination exists, so it has to come before the moves.
        CreateDirectoryImpl(destPath);
        moves.ForEach(move => MoveEntry(move.Entry, move.NewName));
        _entries.Remove(srcPrefix);
    }

    protected override IEnumerable<UPath> EnumeratePathsImpl(
        UPath path, string searchPattern, SearchOption searchOption, SearchTarget searchTarget)
    {
        var pattern = SearchPattern.Parse(ref path, ref searchPattern);
        return ListItems(path, searchOption)
            .Where(item => searchTarget.Accepts(item.IsDirectory) && (searchPattern == "" || pattern.Match(item.Path)))
            .Select(item => item.Path);
    }

    protected override IEnumerable<FileSystemItem> EnumerateItemsImpl(
        UPath path, SearchOption searchOption, SearchPredicate? searchPredicate) =>
        ListItems(path, searchOption).Filter(searchPredicate);

    private static void AssertNoneOpen(List<ZipEntry> entries)
    {
        if (entries.Find(entry => entry.IsOpen) is { } open)
            throw new IOException($"There is an open file {open.Name} in directory");
    }

    /// <summary>
    /// Looks for both a file and a directory: "b/x/" is taken by "b/x" as well as by "b/x/".
    /// </summary>
    private bool IsTaken(string name) =>
        _entries.Find(name.TrimEnd('/')) is not null || _entries.Find(name.TrimEnd('/') + "/") is not null;

    private IEnumerable<FileSystemItem> ListItems(UPath path, SearchOption searchOption)
    {
        var prefix = DirectoryEntryName(path);
        // The matching entries are copied to a list at the call and filtered during enumeration,
        // so later changes to the table do not disturb a walk. For "/a", the entry "a/b/" leaves
        // "b" and is a direct child, while "a/b/f" leaves "b/f" and needs AllDirectories.
        return from entry in _entries.StartingWith(prefix)
               let rest = entry.Name[prefix.Length..].TrimEnd('/')
               where searchOption == SearchOption.AllDirectories || !rest.Contains('/')
               let found = new UPath("/" + entry.Name)
               // A name such as "./" or "d/../" would list a directory in itself, and a recursive walk would never end.
               where !AreSame(found, path) && found.FullName.StartsWith("/" + prefix, _entries.Comparison)
               select new FileSystemItem(this, found, entry.IsDirectory);
    }
}

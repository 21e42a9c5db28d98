/*
 * Passes each operation to the file system together with the entry's path, and keeps no state of
 * its own beyond what the base class holds. Exists and the enumerations therefore ask the file
 * system at each call, and an entry can stand for a directory that is not there yet until Create
 * makes it.
 */
namespace Korvo;

/// <summary>A directory on a file system, with that file system's operations bound to it.</summary>
public class DirectoryEntry(IFileSystem fileSystem, UPath path) : FileSystemEntry(fileSystem, path)
{
    public override bool Exists => FileSystem.DirectoryExists(Path);

    public void Create() => FileSystem.CreateDirectory(Path);

    /// <summary>Creates a directory at a path relative to this one, and answers it.</summary>
    public DirectoryEntry CreateSubdirectory(UPath path)
    {
        // Checked before anything is created: from "/data", "b" leads to "/data/b", while "/b"
        // throws.
        if (path.IsAbsolute)
            throw new ArgumentException("The path must be relative", nameof(path));

        var subdirectory = new DirectoryEntry(FileSystem, Path / path);
        subdirectory.Create();
        return subdirectory;
    }

    /// <summary>Deletes the directory with all that it holds.</summary>
    public override void Delete() => Delete(recursive: true);

    /// <summary>
    /// The override without a parameter comes here with true, so a caller that holds only a
    /// FileSystemEntry removes the whole tree.
    /// </summary>
    public void Delete(bool recursive) => FileSystem.DeleteDirectory(Path, recursive);

    /// <summary>
    /// Does not touch the entry's own path, so reaching the moved directory takes a new entry for
    /// the destination.
    /// </summary>
    public void MoveTo(UPath destDirName) => FileSystem.MoveDirectory(Path, destDirName);

    public IEnumerable<DirectoryEntry> EnumerateDirectories(
        string searchPattern = "*", SearchOption searchOption = SearchOption.TopDirectoryOnly) =>
        FileSystem.EnumerateDirectoryEntries(Path, searchPattern, searchOption);

    public IEnumerable<FileEntry> EnumerateFiles(
        string searchPattern = "*", SearchOption searchOption = SearchOption.TopDirectoryOnly) =>
        FileSystem.EnumerateFileEntries(Path, searchPattern, searchOption);

    public IEnumerable<FileSystemEntry> EnumerateEntries(
        string searchPattern = "*", SearchOption searchOption = SearchOption.TopDirectoryOnly,
        SearchTarget searchTarget = SearchTarget.Both) =>
        FileSystem.EnumerateFileSystemEntries(Path, searchPattern, searchOption, searchTarget);

    /// <summary>
    /// Filters by a predicate instead of a name pattern, and yields items, not entries bound to the
    /// file system.
    /// </summary>
    public IEnumerable<FileSystemItem> EnumerateItems(
        SearchOption searchOption = SearchOption.TopDirectoryOnly, SearchPredicate? searchPredicate = null) =>
        FileSystem.EnumerateItems(Path, searchOption, searchPredicate);
}

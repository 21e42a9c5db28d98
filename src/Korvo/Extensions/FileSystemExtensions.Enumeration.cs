/*
 * Offers shorthand searches over a file system's own four-argument EnumeratePaths. Overloads
 * without a search option cover the top directory only and pass on to those with one, which end in
 * the private iterator Search; the entry variants then wrap each found path in an entry bound to
 * the same file system. Results are pulled one at a time, so an error from the file system reaches
 * the caller while it loops, not when it calls. Looping over a result twice runs the search twice.
 */
namespace Korvo;

public static partial class FileSystemExtensions
{
    /// <summary>Lazily lists the files and directories whose names match.</summary>
    public static IEnumerable<UPath> EnumeratePaths(this IFileSystem fs, UPath path, string searchPattern = "*") =>
        fs.EnumeratePaths(path, searchPattern, SearchOption.TopDirectoryOnly);

    /// <summary>
    /// Checks the pattern here, outside the iterator, so that a null one fails at the call itself.
    /// The short overload relies on this and passes its pattern on unchecked.
    /// </summary>
    public static IEnumerable<UPath> EnumeratePaths(
        this IFileSystem fs, UPath path, string searchPattern, SearchOption searchOption) =>
        Search(fs, path, Checked(searchPattern), searchOption, SearchTarget.Both);

    /// <summary>Lazily lists the files whose names match.</summary>
    public static IEnumerable<UPath> EnumerateFiles(this IFileSystem fs, UPath path, string searchPattern = "*") =>
        fs.EnumerateFiles(path, Checked(searchPattern), SearchOption.TopDirectoryOnly);

    /// <summary>
    /// Leaves the null check to Search, so a null pattern given straight to this overload throws
    /// only when the first element is asked for. The short overload checks before it gets here.
    /// </summary>
    public static IEnumerable<UPath> EnumerateFiles(
        this IFileSystem fs, UPath path, string searchPattern, SearchOption searchOption) =>
        Search(fs, path, searchPattern, searchOption, SearchTarget.File);

    /// <summary>Lazily lists the directories whose names match.</summary>
    public static IEnumerable<UPath> EnumerateDirectories(
        this IFileSystem fs, UPath path, string searchPattern = "*") =>
        fs.EnumerateDirectories(path, Checked(searchPattern), SearchOption.TopDirectoryOnly);

    public static IEnumerable<UPath> EnumerateDirectories(
        this IFileSystem fs, UPath path, string searchPattern, SearchOption searchOption) =>
        Search(fs, path, searchPattern, searchOption, SearchTarget.Directory);

    /// <summary>Lazily lists the files whose names match, as entries.</summary>
    public static IEnumerable<FileEntry> EnumerateFileEntries(
        this IFileSystem fs, UPath path, string searchPattern = "*") =>
        fs.EnumerateFileEntries(path, Checked(searchPattern), SearchOption.TopDirectoryOnly);

    /// <summary>
    /// Wraps the paths without asking the file system again, so an entry may name a file that was
    /// deleted after it was found.
    /// </summary>
    public static IEnumerable<FileEntry> EnumerateFileEntries(
        this IFileSystem fs, UPath path, string searchPattern, SearchOption searchOption) =>
        fs.EnumerateFiles(path, searchPattern, searchOption).Select(file => new FileEntry(fs, file));

    /// <summary>Lazily lists the directories whose names match, as entries.</summary>
    public static IEnumerable<DirectoryEntry> EnumerateDirectoryEntries(
        this IFileSystem fs, UPath path, string searchPattern = "*") =>
        fs.EnumerateDirectoryEntries(path, Checked(searchPattern), SearchOption.TopDirectoryOnly);

    public static IEnumerable<DirectoryEntry> EnumerateDirectoryEntries(
        this IFileSystem fs, UPath path, string searchPattern, SearchOption searchOption) =>
        fs.EnumerateDirectories(path, searchPattern, searchOption).Select(folder => new DirectoryEntry(fs, folder));

    /// <summary>Lazily lists the files and directories whose names match, each as an entry of its kind.</summary>
    public static IEnumerable<FileSystemEntry> EnumerateFileSystemEntries(
        this IFileSystem fs, UPath path, string searchPattern = "*") =>
        fs.EnumerateFileSystemEntries(path, Checked(searchPattern), SearchOption.TopDirectoryOnly);

    /// <summary>
    /// A path does not tell its kind, so DirectoryExists is asked for each one as it is reached. A
    /// directory deleted between the find and that question comes out as a FileEntry.
    /// </summary>
    public static IEnumerable<FileSystemEntry> EnumerateFileSystemEntries(
        this IFileSystem fs, UPath path, string searchPattern, SearchOption searchOption,
        SearchTarget searchTarget = SearchTarget.Both) =>
        Search(fs, path, searchPattern, searchOption, searchTarget).Select(FileSystemEntry (found) =>
            fs.DirectoryExists(found) ? new DirectoryEntry(fs, found) : new FileEntry(fs, found));

    private static string Checked(string searchPattern) =>
        searchPattern ?? throw new ArgumentNullException(nameof(searchPattern));

    // An iterator, so that the file system hears nothing until the first element is asked for.
    private static IEnumerable<UPath> Search(
        IFileSystem fs, UPath path, string searchPattern, SearchOption searchOption, SearchTarget searchTarget)
    {
        foreach (var found in fs.EnumeratePaths(path, Checked(searchPattern), searchOption, searchTarget))
            yield return found;
    }
}

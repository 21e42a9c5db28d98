/*
 * Serves the package's files as a read-only file system, by handing each path's full name to the
 * host's package and passing its answers back. Paths need no translation, since the internal form
 * of a path is its full name. Searches by path work through the package's listing, while searches
 * for items throw.
 */
using EngineHost;
using EngineHost.Platform;
using Korvo;
using Korvo.FileSystems;

namespace Framework.Files;

/// <summary>The files packed into the application.</summary>
public sealed class StreamingFileSystem : AbstractReadOnlyFileSystem, IStreamingFileSystem
{
    private readonly PackagedFiles _package = Host.Package;

    protected override bool DirectoryExistsImpl(UPath path) => _package.DirectoryExists(path.FullName);

    protected override long GetFileLengthImpl(UPath path) => _package.GetLength(path.FullName);

    /// <summary>
    /// A null path is answered with false here, before its full name is asked for.
    /// </summary>
    protected override bool FileExistsImpl(UPath path) => !path.IsNull && _package.FileExists(path.FullName);

    /// <summary>
    /// The share mode is ignored, and FileMode.OpenOrCreate is refused even with read access.
    /// </summary>
    protected override Stream OpenFileImpl(UPath path, FileMode mode, FileAccess access, FileShare share) =>
        mode == FileMode.Open && access == FileAccess.Read
            ? _package.OpenRead(path.FullName)
            : throw new NotSupportedException("Only Open is supported in streaming assets.");

    protected override IEnumerable<UPath> EnumeratePathsImpl(
        UPath path, string searchPattern, SearchOption searchOption, SearchTarget searchTarget)
    {
        foreach (var item in _package.ListFiles(path.FullName, searchPattern, searchOption))
        {
            // As an iterator, this runs only while the caller enumerates, so an unknown target
            // throws at the first listed item, and not at all for an empty listing.
            var isWanted = searchTarget switch
            {
                SearchTarget.Both => true,
                SearchTarget.File => _package.FileExists(item),
                SearchTarget.Directory => _package.DirectoryExists(item),
                _ => throw new ArgumentOutOfRangeException(nameof(searchTarget)),
            };
            if (isWanted)
                yield return item;
        }
    }

    protected override IEnumerable<FileSystemItem> EnumerateItemsImpl(
        UPath path, SearchOption searchOption, SearchPredicate? searchPredicate) =>
        throw new NotImplementedException();

    protected override string ConvertPathToInternalImpl(UPath path) => path.FullName;

    protected override UPath ConvertPathFromInternalImpl(string innerPath) => innerPath;
}

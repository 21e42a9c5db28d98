namespace Korvo.FileSystems;

public partial class AggregateFileSystem
{
    /// <summary>The file or directory at the path, on the highest member that has one; null when none has.</summary>
    public FileSystemEntry? FindFirstFileSystemEntry(UPath path) =>
        TryGetPath(path.AssertAbsolute(), SearchTarget.Both)?.ToEntry();

    /// <summary>The path's entries on all members, highest first, as far as they are of the first one's kind.</summary>
    public List<FileSystemEntry> FindFileSystemEntries(UPath path)
    {
        var matches = FindPaths(path.AssertAbsolute(), SearchTarget.Both).ToList();
        return [.. matches.Where(match => match.IsFile == matches[0].IsFile).Select(match => match.ToEntry())];
    }

    /// <summary>The highest member that has the file. Nested aggregates are looked into, never named.</summary>
    protected FileSystemPath? TryGetFile(UPath path) => TryGetPath(path, SearchTarget.File);

    protected override bool DirectoryExistsImpl(UPath path) => TryGetPath(path, SearchTarget.Directory) is not null;

    protected override bool FileExistsImpl(UPath path) => TryGetFile(path) is not null;

    protected override long GetFileLengthImpl(UPath path) => GetFile(path).FileSystem.GetFileLength(path);

    protected override Stream OpenFileImpl(UPath path, FileMode mode, FileAccess access, FileShare share)
    {
        AssertOnlyReads(mode, access);
        return GetFile(path).FileSystem.OpenFile(path, mode, access, share);
    }

    protected override IEnumerable<UPath> EnumeratePathsImpl(
        UPath path, string searchPattern, SearchOption searchOption, SearchTarget searchTarget)
    {
        SearchPattern.Normalize(ref path, ref searchPattern);
        var union = new SortedSet<UPath>(CandidatesWithDirectory(path)
            .SelectMany(candidate => candidate.EnumeratePaths(path, searchPattern, searchOption, searchTarget)));
        foreach (var found in union)
            yield return found;
    }

    protected override IEnumerable<FileSystemItem> EnumerateItemsImpl(
        UPath path, SearchOption searchOption, SearchPredicate? searchPredicate) =>
        CandidatesWithDirectory(path)
            .SelectMany(candidate => candidate.EnumerateItems(path, searchOption, searchPredicate))
            .DistinctBy(item => item.Path);

    internal override IEnumerable<StoragePlace> GetUnderlyingPlaces(UPath path) =>
        Candidates().Select(candidate => new StoragePlace(candidate, path));

    private FileSystemPath GetFile(UPath path) => TryGetFile(path) ?? throw NewFileNotFoundException(path);

    private FileSystemPath? TryGetPath(UPath path, SearchTarget searchTarget)
    {
        foreach (var match in FindPaths(path, searchTarget))
            return match;
        return null;
    }

    // Lazy, so that a search which is answered high up never asks a lower member.
    private IEnumerable<FileSystemPath> FindPaths(UPath path, SearchTarget searchTarget)
    {
        foreach (var candidate in Candidates())
        {
            if (candidate is AggregateFileSystem nested)
            {
                foreach (var match in nested.FindPaths(path, searchTarget))
                    yield return match;
            }
            else if (searchTarget.Accepts(isDirectory: true) && candidate.DirectoryExists(path))
            {
                yield return new FileSystemPath(candidate, path, IsFile: false);
            }
            else if (searchTarget.Accepts(isDirectory: false) && candidate.FileExists(path))
            {
                yield return new FileSystemPath(candidate, path, IsFile: true);
            }
        }
    }

    private IEnumerable<IFileSystem> CandidatesWithDirectory(UPath path) =>
        Candidates().Where(candidate => candidate.DirectoryExists(path));

    private IEnumerable<IFileSystem> Candidates()
    {
        for (var i = _fileSystems.Count - 1; i >= 0; i--)
            yield return _fileSystems[i];
        if (Fallback is not null)
            yield return Fallback;
    }

    /// <summary>A search result: the member that holds the path, and whether it holds a file there.</summary>
    protected readonly record struct FileSystemPath(IFileSystem FileSystem, UPath Path, bool IsFile)
    {
        internal FileSystemEntry ToEntry() =>
            IsFile ? new FileEntry(FileSystem, Path) : new DirectoryEntry(FileSystem, Path);
    }
}

namespace Korvo.FileSystems;

public partial class MountFileSystem
{
    protected override IEnumerable<UPath> EnumeratePathsImpl(
        UPath path, string searchPattern, SearchOption searchOption, SearchTarget searchTarget)
    {
        var pattern = SearchPattern.Parse(ref path, ref searchPattern);
        foreach (var found in DirectoryWalk.DepthFirst(path, searchOption, Read))
            yield return found;

        IEnumerable<UPath> Read(UPath folder, List<UPath> subdirectories)
        {
            var (served, mountFolders) = GetSearchLocations(folder, mustExist: folder == path);
            if (CanHandOver(served, mountFolders, searchOption))
            {
                return served.FileSystem!.EnumeratePaths(served.Path, searchPattern, searchOption, searchTarget)
                    .Select(served.CombinePrefix);
            }

            var folders = new SortedSet<UPath>(mountFolders.Concat(ListPaths(served, SearchTarget.Directory)));
            subdirectories.AddRange(folders);
            return folders.Union(ListPaths(served, SearchTarget.File))
                .Where(entry => searchTarget.Accepts(isDirectory: folders.Contains(entry)) && pattern.Match(entry))
                .Order();
        }
    }

    protected override IEnumerable<FileSystemItem> EnumerateItemsImpl(
        UPath path, SearchOption searchOption, SearchPredicate? searchPredicate)
    {
        return DirectoryWalk.DepthFirst(path, searchOption, Read);

        IEnumerable<FileSystemItem> Read(UPath folder, List<UPath> subdirectories)
        {
            var (served, mountFolders) = GetSearchLocations(folder, mustExist: folder == path);
            if (CanHandOver(served, mountFolders, searchOption))
            {
                return served.FileSystem!.EnumerateItems(served.Path, searchOption, searchPredicate)
                    .Select(served.CombinePrefix);
            }

            // Listed without the predicate: a directory that it refuses is still walked.
            List<FileSystemItem> items =
                [.. served.FileSystem?.EnumerateItems(served.Path, SearchOption.TopDirectoryOnly) ?? []];
            var servedFolders = items.Where(item => item.IsDirectory).Select(item => served.CombinePrefix(item.Path));
            subdirectories.AddRange(servedFolders.Union(mountFolders).Order());

            var mountItems = mountFolders.Select(entry => new FileSystemItem(this, entry, isDirectory: true));
            return items.Filter(searchPredicate).Select(served.CombinePrefix)
                .Concat(mountItems.Filter(searchPredicate))
                .DistinctBy(item => item.Path);
        }
    }

    /// <summary>Whether one file system holds all that is below, and can do the rest of the walk itself.</summary>
    private static bool CanHandOver(MountLocation served, List<UPath> mountFolders, SearchOption searchOption) =>
        served.FileSystem is not null && mountFolders.Count == 0 && searchOption == SearchOption.AllDirectories;

    private static IEnumerable<UPath> ListPaths(MountLocation served, SearchTarget searchTarget) =>
        served.FileSystem?.EnumeratePaths(served.Path, "*", SearchOption.TopDirectoryOnly, searchTarget)
            .Select(served.CombinePrefix) ?? [];

    /// <summary>The file system that has the directory, if any, and its subdirectories that lead to mounts.</summary>
    private (MountLocation Served, List<UPath> MountFolders) GetSearchLocations(UPath folder, bool mustExist)
    {
        var mountFolders = _mounts.Keys
            .Reverse()
            .Where(name => name != folder && name.IsInDirectory(folder, recursive: true))
            .Select(name => folder / name.GetRemaining(folder).GetFirstDirectory(out _))
            .Distinct()
            .ToList();

        var served = Resolve(folder);
        if (served.FileSystem?.DirectoryExists(served.Path) == true)
            return (served, mountFolders);
        if (mustExist && mountFolders.Count == 0 && folder != UPath.Root)
            throw NewDirectoryNotFoundException(folder);

        return (default, mountFolders);
    }
}

namespace Korvo.FileSystems;

public partial class PhysicalFileSystem
{
    protected override IEnumerable<UPath> EnumeratePathsImpl(
        UPath path, string searchPattern, SearchOption searchOption, SearchTarget searchTarget)
    {
        var pattern = SearchPattern.Parse(ref path, ref searchPattern);
        foreach (var found in FindPaths(path, pattern, searchOption, searchTarget))
            yield return found;
    }

    protected override IEnumerable<FileSystemItem> EnumerateItemsImpl(
        UPath path, SearchOption searchOption, SearchPredicate? searchPredicate) =>
        FindItems(path, searchOption).Filter(searchPredicate);

    private IEnumerable<UPath> FindPaths(UPath path, SearchPattern pattern, SearchOption option, SearchTarget target)
    {
        if (GetVirtualChildren(path) is not { } children)
            return FindHostPaths(ConvertPathToInternal(path), pattern, option, target);

        var wantsDirectories = target.Accepts(isDirectory: true);
        var folders = children.Where(child => path == UPath.Root ? wantsDirectories : pattern.Match(child)).ToList();
        IEnumerable<UPath> own = wantsDirectories ? folders : [];
        return option == SearchOption.AllDirectories
            ? own.Concat(folders.SelectMany(folder => FindPaths(folder, pattern, option, target)))
            : own;
    }

    private IEnumerable<UPath> FindHostPaths(
        string folder, SearchPattern pattern, SearchOption option, SearchTarget target)
    {
        // The host's wildcards have quirks ("*.*" matches names without a dot), so ours does the matching.
        var hostPaths = target switch
        {
            SearchTarget.Both => Directory.EnumerateFileSystemEntries(folder, "*", option),
            SearchTarget.File => Directory.EnumerateFiles(folder, "*", option),
            SearchTarget.Directory => Directory.EnumerateDirectories(folder, "*", option),
            _ => [],
        };
        return hostPaths.Where(hostPath => pattern.Match(Path.GetFileName(hostPath))).Select(ConvertPathFromInternal);
    }

    private IEnumerable<FileSystemItem> FindItems(UPath path, SearchOption option)
    {
        if (GetVirtualChildren(path) is { } children)
        {
            foreach (var child in children)
                yield return new FileSystemItem(this, child, isDirectory: true);
            if (option != SearchOption.AllDirectories)
                yield break;
            foreach (var item in children.SelectMany(child => FindItems(child, option)))
                yield return item;
        }
        else if (new DirectoryInfo(ConvertPathToInternal(path)) is { Exists: true } folder)
        {
            foreach (var entry in folder.EnumerateFileSystemInfos("*", option))
                yield return ToItem(entry);
        }
    }

    private FileSystemItem ToItem(FileSystemInfo entry) =>
        new(this, ConvertPathFromInternal(entry.FullName), entry is DirectoryInfo)
        {
            Attributes = entry.Attributes,
            CreationTime = entry.CreationTime,
            LastAccessTime = entry.LastAccessTime,
            LastWriteTime = entry.LastWriteTime,
            Length = entry is FileInfo file ? file.Length : 0,
        };

    /// <summary>The contents of a folder that only we show ("/" and "/mnt" on Windows); null for the host's.</summary>
    private static List<UPath>? GetVirtualChildren(UPath path)
    {
        if (!IsSpecial(path))
            return null;
        if (!WindowsDrives.SpecialDirectoryExists(path))
            throw NewDirectoryNotFoundException(path);
        if (path == UPath.Root)
            return [WindowsDrives.PathDrivePrefixOnWindows];

        return path == WindowsDrives.PathDrivePrefixOnWindows ? [.. WindowsDrives.GetDrivePaths()] : null;
    }
}

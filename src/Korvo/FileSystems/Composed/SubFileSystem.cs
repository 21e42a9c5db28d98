namespace Korvo.FileSystems;

/// <summary>Shows one directory of another file system as its root.</summary>
public class SubFileSystem : ComposeFileSystem
{
    /// <exception cref="DirectoryNotFoundException">The directory does not exist.</exception>
    public SubFileSystem(IFileSystem fileSystem, UPath subPath, bool owned = true) : base(fileSystem, owned)
    {
        SubPath = subPath.AssertAbsolute(nameof(subPath));
        if (!FallbackSafe.DirectoryExists(SubPath))
            throw NewDirectoryNotFoundException(SubPath);
    }

    /// <summary>The directory of the wrapped file system that is this one's root.</summary>
    public UPath SubPath { get; }

    protected override UPath ConvertPathToDelegate(UPath path) => SubPath / path.ToRelative();

    protected override UPath ConvertPathFromDelegate(UPath path) =>
        path.GetRemaining(SubPath) is { IsNull: false } remaining
            ? remaining
            : throw new InvalidOperationException(
                $"The path `{path}` returned by the delegate filesystem is not rooted to the subpath `{SubPath}`");

    protected override IEnumerable<UPath> EnumeratePathsImpl(
        UPath path, string searchPattern, SearchOption searchOption, SearchTarget searchTarget)
    {
        // Resolved on this side, where a pattern such as "../*" cannot climb out of the sub-tree.
        SearchPattern.Normalize(ref path, ref searchPattern);
        foreach (var found in base.EnumeratePathsImpl(path, searchPattern, searchOption, searchTarget))
            yield return found;
    }

    protected override string DebuggerDisplay() => $"{base.DebuggerDisplay()} Path: {SubPath}";
}

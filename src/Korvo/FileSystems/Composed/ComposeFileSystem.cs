/*
 * Forwards each operation to Fallback in the same way: paths going in pass through
 * ConvertPathToDelegate, and paths coming out through ConvertPathFromDelegate. The two maps must
 * undo each other: if `/a` goes in as `/sub/a`, a found `/sub/a` must come back as `/a`. Fallback
 * may be null; forwarding then throws from FallbackSafe when the operation runs, not at
 * construction. A subclass such as AggregateFileSystem overrides the operations that it answers
 * itself.
 */
namespace Korvo.FileSystems;

/// <summary>The base of a file system that passes its operations on to another, rewriting paths both ways.</summary>
public abstract class ComposeFileSystem(IFileSystem? fileSystem, bool owned = true) : FileSystem
{
    /// <summary>The wrapped file system, if there is one.</summary>
    protected IFileSystem? Fallback { get; } = fileSystem;

    /// <summary>Whether disposing this file system disposes those that it wraps.</summary>
    protected bool Owned { get; } = owned;

    /// <summary>The wrapped file system, for an operation that cannot do without it.</summary>
    protected IFileSystem FallbackSafe =>
        Fallback ?? throw new InvalidOperationException("The delegate filesystem for this instance is null");

    /// <summary>Maps a path of this file system to the fallback's.</summary>
    protected abstract UPath ConvertPathToDelegate(UPath path);

    /// <summary>Maps a path of the fallback to this file system's.</summary>
    protected abstract UPath ConvertPathFromDelegate(UPath path);

    /// <summary>
    /// Nothing is caught here or in the methods below, so an error from the fallback arrives
    /// unchanged and its message may show the mapped path.
    /// </summary>
    protected override void CreateDirectoryImpl(UPath path) =>
        FallbackSafe.CreateDirectory(ConvertPathToDelegate(path));

    protected override bool DirectoryExistsImpl(UPath path) =>
        FallbackSafe.DirectoryExists(ConvertPathToDelegate(path));

    protected override void MoveDirectoryImpl(UPath srcPath, UPath destPath) =>
        FallbackSafe.MoveDirectory(ConvertPathToDelegate(srcPath), ConvertPathToDelegate(destPath));

    protected override void DeleteDirectoryImpl(UPath path, bool isRecursive) =>
        FallbackSafe.DeleteDirectory(ConvertPathToDelegate(path), isRecursive);

    protected override void CopyFileImpl(UPath srcPath, UPath destPath, bool overwrite) =>
        FallbackSafe.CopyFile(ConvertPathToDelegate(srcPath), ConvertPathToDelegate(destPath), overwrite);

    /// <summary>
    /// A null backup path is handed on as it is, because there is no path to map; the other two are
    /// mapped in every case.
    /// </summary>
    protected override void ReplaceFileImpl(
        UPath srcPath, UPath destPath, UPath destBackupPath, bool ignoreMetadataErrors) =>
        FallbackSafe.ReplaceFile(
            ConvertPathToDelegate(srcPath),
            ConvertPathToDelegate(destPath),
            destBackupPath.IsNull ? destBackupPath : ConvertPathToDelegate(destBackupPath),
            ignoreMetadataErrors);

    protected override long GetFileLengthImpl(UPath path) => FallbackSafe.GetFileLength(ConvertPathToDelegate(path));

    protected override bool FileExistsImpl(UPath path) => FallbackSafe.FileExists(ConvertPathToDelegate(path));

    protected override void MoveFileImpl(UPath srcPath, UPath destPath) =>
        FallbackSafe.MoveFile(ConvertPathToDelegate(srcPath), ConvertPathToDelegate(destPath));

    protected override void DeleteFileImpl(UPath path) => FallbackSafe.DeleteFile(ConvertPathToDelegate(path));

    /// <summary>
    /// The caller gets the fallback's stream itself, without a wrapper.
    /// </summary>
    protected override Stream OpenFileImpl(UPath path, FileMode mode, FileAccess access, FileShare share) =>
        FallbackSafe.OpenFile(ConvertPathToDelegate(path), mode, access, share);

    /// <summary>
    /// An iterator: the path is mapped and the fallback asked, or found to be missing, only when
    /// the first element is requested.
    /// </summary>
    protected override IEnumerable<UPath> EnumeratePathsImpl(
        UPath path, string searchPattern, SearchOption searchOption, SearchTarget searchTarget)
    {
        var paths = FallbackSafe.EnumeratePaths(ConvertPathToDelegate(path), searchPattern, searchOption, searchTarget);
        foreach (var found in paths)
            yield return ConvertPathFromDelegate(found);
    }

    /// <summary>
    /// Rewrites Path alone. FileSystem and AbsolutePath still point to the holder, so Open and
    /// Exists on the item go there directly and need no mapping. The predicate is handed to the
    /// fallback as it is and so runs before the paths are mapped back.
    /// </summary>
    protected override IEnumerable<FileSystemItem> EnumerateItemsImpl(
        UPath path, SearchOption searchOption, SearchPredicate? searchPredicate)
    {
        foreach (var item in FallbackSafe.EnumerateItems(ConvertPathToDelegate(path), searchOption, searchPredicate))
            yield return item with { Path = ConvertPathFromDelegate(item.Path) };
    }

    protected override string ConvertPathToInternalImpl(UPath path) =>
        FallbackSafe.ConvertPathToInternal(ConvertPathToDelegate(path));

    /// <summary>
    /// Runs in the reverse order of ConvertPathToInternalImpl: the fallback parses the string
    /// first, and its path is then mapped to this file system.
    /// </summary>
    protected override UPath ConvertPathFromInternalImpl(string innerPath) =>
        ConvertPathFromDelegate(FallbackSafe.ConvertPathFromInternal(innerPath));

    /// <summary>
    /// Reads Fallback rather than FallbackSafe, so that showing an instance without one does not
    /// throw.
    /// </summary>
    protected override string DebuggerDisplay() =>
        $"{base.DebuggerDisplay()} (Fallback: {(Fallback is null ? "" : KindNameOf(Fallback))})";

    /// <summary>
    /// The fallback is left alone when it is not owned, or when disposing is false.
    /// </summary>
    protected override void Dispose(bool disposing)
    {
        if (disposing && Owned)
            Fallback?.Dispose();
    }

    /// <summary>
    /// Goes down one level only. Without a fallback the result is empty, not an error.
    /// </summary>
    internal override IEnumerable<StoragePlace> GetUnderlyingPlaces(UPath path) =>
        Fallback is null ? [] : [new StoragePlace(Fallback, ConvertPathToDelegate(path))];
}

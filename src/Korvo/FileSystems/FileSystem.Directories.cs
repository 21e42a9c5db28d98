/*
 * Guards the directory operations before a subclass sees them. A public method first refuses a
 * disposed instance, then validates its paths and hands them to the matching Impl method.
 * Creating, moving and deleting also compare normal forms with the root first, so their Impl
 * methods need no case for it. The enumerating methods check their arguments and return whatever
 * sequence the subclass builds.
 */
namespace Korvo.FileSystems;

public abstract partial class FileSystem
{
    public void CreateDirectory(UPath path)
    {
        AssertNotDisposed();
        // The root needs no creating, so asking for it returns quietly and the subclass is not
        // called.
        if (NormalFormOf(path) != UPath.Root)
            CreateDirectoryImpl(ValidatePath(path));
    }

    public bool DirectoryExists(UPath path)
    {
        AssertNotDisposed();
        // A null path answers false, but a relative or malformed one still throws from
        // ValidatePath.
        return !path.IsNull && DirectoryExistsImpl(ValidatePath(path));
    }

    public void MoveDirectory(UPath srcPath, UPath destPath)
    {
        AssertNotDisposed();
        // These forms serve only the comparisons below. The source is tested first, so moving `/`
        // to `/` reports the source. A path without a normal form passes the tests unchanged and
        // is refused by ValidatePath, which names the parameter at fault.
        var (source, destination) = (NormalFormOf(srcPath), NormalFormOf(destPath));
        if (source == UPath.Root)
            throw new UnauthorizedAccessException("Cannot move from the source root directory `/`");
        if (destination == UPath.Root)
            throw new UnauthorizedAccessException("Cannot move to the root directory `/`");
        if (source == destination)
            throw new IOException($"The source and destination path are the same `{source}`");

        MoveDirectoryImpl(ValidatePath(srcPath, nameof(srcPath)), ValidatePath(destPath, nameof(destPath)));
    }

    public void DeleteDirectory(UPath path, bool isRecursive)
    {
        AssertNotDisposed();
        if (NormalFormOf(path) == UPath.Root)
            throw new UnauthorizedAccessException("Cannot delete root directory `/`");

        DeleteDirectoryImpl(ValidatePath(path), isRecursive);
    }

    public IEnumerable<UPath> EnumeratePaths(
        UPath path, string searchPattern, SearchOption searchOption, SearchTarget searchTarget)
    {
        AssertNotDisposed();
        ArgumentNullException.ThrowIfNull(searchPattern);
        // Not an iterator, so a bad path or null pattern throws at the call and not at the first
        // step of the enumeration.
        return EnumeratePathsImpl(ValidatePath(path), searchPattern, searchOption, searchTarget);
    }

    public IEnumerable<FileSystemItem> EnumerateItems(
        UPath path, SearchOption searchOption, SearchPredicate? searchPredicate = null)
    {
        AssertNotDisposed();
        return EnumerateItemsImpl(ValidatePath(path), searchOption, searchPredicate);
    }

    protected abstract void CreateDirectoryImpl(UPath path);

    protected abstract bool DirectoryExistsImpl(UPath path);

    protected abstract void MoveDirectoryImpl(UPath srcPath, UPath destPath);

    protected abstract void DeleteDirectoryImpl(UPath path, bool isRecursive);

    protected abstract IEnumerable<UPath> EnumeratePathsImpl(
        UPath path, string searchPattern, SearchOption searchOption, SearchTarget searchTarget);

    protected abstract IEnumerable<FileSystemItem> EnumerateItemsImpl(
        UPath path, SearchOption searchOption, SearchPredicate? searchPredicate);

    // A path built as "safe" can spell the root as "/.". One without a normal form is left for validation to refuse.
    private static UPath NormalFormOf(UPath path) => UPath.TryParse(path.FullName, out var normal) ? normal : path;
}

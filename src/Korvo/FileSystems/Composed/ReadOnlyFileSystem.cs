/*
 * Exposes another file system under unchanged paths while creating, replacing, moving, copying and
 * deleting end in an IOException. Both path conversions return their argument, so opening a file
 * is the one operation here that needs a decision: AssertOnlyReads lets it through or calls
 * Refuse. The sealed overrides refuse outright, and no subclass can open them up again.
 */
namespace Korvo.FileSystems;

/// <summary>Passes reads on to another file system and refuses every change.</summary>
/// <remarks>An enumerated <see cref="FileSystemItem"/> opens its file underneath, past this view.</remarks>
public class ReadOnlyFileSystem(IFileSystem? fileSystem, bool owned = true) : ComposeFileSystem(fileSystem, owned)
{
    protected const string FileSystemIsReadOnly = AbstractReadOnlyFileSystem.FileSystemIsReadOnly;

    protected override UPath ConvertPathToDelegate(UPath path) => path;

    protected override UPath ConvertPathFromDelegate(UPath path) => path;

    protected override Stream OpenFileImpl(UPath path, FileMode mode, FileAccess access, FileShare share)
    {
        // Has to run before the base call, because opening with a mode such as Create would
        // already change the file underneath.
        AssertOnlyReads(mode, access);
        return base.OpenFileImpl(path, mode, access, share);
    }

    protected sealed override void CreateDirectoryImpl(UPath path) => Refuse();

    protected sealed override void MoveDirectoryImpl(UPath srcPath, UPath destPath) => Refuse();

    protected sealed override void DeleteDirectoryImpl(UPath path, bool isRecursive) => Refuse();

    protected sealed override void CopyFileImpl(UPath srcPath, UPath destPath, bool overwrite) => Refuse();

    protected sealed override void ReplaceFileImpl(
        UPath srcPath, UPath destPath, UPath destBackupPath, bool ignoreMetadataErrors) => Refuse();

    protected sealed override void MoveFileImpl(UPath srcPath, UPath destPath) => Refuse();

    protected sealed override void DeleteFileImpl(UPath path) => Refuse();

    private protected static void AssertOnlyReads(FileMode mode, FileAccess access)
    {
        // Read access alone is not enough: OpenOrCreate is refused even when the file exists,
        // since that mode may create one.
        if (mode != FileMode.Open || access.HasFlag(FileAccess.Write))
            Refuse();
    }

    private static void Refuse() => throw new IOException(FileSystemIsReadOnly);
}

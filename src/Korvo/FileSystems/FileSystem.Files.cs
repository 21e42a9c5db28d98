/*
 * Guards the file operations and the conversions to and from internal paths. A public method
 * refuses a disposed instance, validates its paths and passes them to an abstract Impl method that
 * does the work. Most rules about the files themselves are thus left to the subclass; ReplaceFile
 * is the exception and tests its files here first.
 */
namespace Korvo.FileSystems;

public abstract partial class FileSystem
{
    public void CopyFile(UPath srcPath, UPath destPath, bool overwrite)
    {
        AssertNotDisposed();
        CopyFileImpl(ValidatePath(srcPath, nameof(srcPath)), ValidatePath(destPath, nameof(destPath)), overwrite);
    }

    public void ReplaceFile(UPath srcPath, UPath destPath, UPath destBackupPath, bool ignoreMetadataErrors)
    {
        AssertNotDisposed();
        srcPath = ValidatePath(srcPath, nameof(srcPath));
        destPath = ValidatePath(destPath, nameof(destPath));
        // Null stands for no backup and reaches ReplaceFileImpl as null, so a subclass has to
        // accept it.
        destBackupPath = ValidatePath(destBackupPath, nameof(destBackupPath), allowNull: true);
        // Asks the Impl method because the path is already validated. These tests precede
        // ReplaceFileImpl, so even a read-only file system reports a missing file as not found
        // before it refuses the change.
        if (!FileExistsImpl(srcPath))
            throw NewFileNotFoundException(srcPath);
        if (!FileExistsImpl(destPath))
            throw NewFileNotFoundException(destPath);
        // Compared after validation, so both sides are in the form that the subclass will receive.
        // A null backup cannot match, as the source is never null here.
        if (destBackupPath == srcPath)
            throw NewBackupIsSourceException(srcPath);

        ReplaceFileImpl(srcPath, destPath, destBackupPath, ignoreMetadataErrors);
    }

    public long GetFileLength(UPath path)
    {
        AssertNotDisposed();
        return GetFileLengthImpl(ValidatePath(path));
    }

    public bool FileExists(UPath path)
    {
        AssertNotDisposed();
        // Null answers false without reaching the subclass, while a malformed path still throws.
        return !path.IsNull && FileExistsImpl(ValidatePath(path));
    }

    public void MoveFile(UPath srcPath, UPath destPath)
    {
        AssertNotDisposed();
        MoveFileImpl(ValidatePath(srcPath, nameof(srcPath)), ValidatePath(destPath, nameof(destPath)));
    }

    public void DeleteFile(UPath path)
    {
        AssertNotDisposed();
        DeleteFileImpl(ValidatePath(path));
    }

    /// <summary>
    /// Leaving out the share mode asks for sole use: in memory, a second open then fails until the
    /// first stream is closed.
    /// </summary>
    public Stream OpenFile(UPath path, FileMode mode, FileAccess access, FileShare share = FileShare.None)
    {
        AssertNotDisposed();
        return OpenFileImpl(ValidatePath(path), mode, access, share);
    }

    public string ConvertPathToInternal(UPath path)
    {
        AssertNotDisposed();
        return ConvertPathToInternalImpl(ValidatePath(path));
    }

    public UPath ConvertPathFromInternal(string systemPath)
    {
        AssertNotDisposed();
        ArgumentNullException.ThrowIfNull(systemPath);
        // The result is validated too, so a subclass cannot hand out a null or relative path.
        return ValidatePath(ConvertPathFromInternalImpl(systemPath));
    }

    protected abstract void CopyFileImpl(UPath srcPath, UPath destPath, bool overwrite);

    protected abstract void ReplaceFileImpl(
        UPath srcPath, UPath destPath, UPath destBackupPath, bool ignoreMetadataErrors);

    protected abstract long GetFileLengthImpl(UPath path);

    protected abstract bool FileExistsImpl(UPath path);

    protected abstract void MoveFileImpl(UPath srcPath, UPath destPath);

    protected abstract void DeleteFileImpl(UPath path);

    protected abstract Stream OpenFileImpl(UPath path, FileMode mode, FileAccess access, FileShare share);

    protected abstract string ConvertPathToInternalImpl(UPath path);

    protected abstract UPath ConvertPathFromInternalImpl(string innerPath);
}

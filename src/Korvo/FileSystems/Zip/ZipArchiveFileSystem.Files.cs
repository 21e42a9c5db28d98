/*
 * Implements the file operations, with each file being the entry named by its path without the
 * leading slash. Copy, move and replace first check both ends and then use CopyEntry or MoveEntry;
 * a move is a copy followed by removing the source. OpenFileImpl chooses by file mode whether to
 * use the existing entry, create one or throw. Names compare by the table's rule, so paths that
 * differ only in case may mean the same file.
 */
using System.IO.Compression;

namespace Korvo.FileSystems;

public sealed partial class ZipArchiveFileSystem
{
    protected override bool FileExistsImpl(UPath path) => GetEntry(path) is not null;

    protected override long GetFileLengthImpl(UPath path) => GetExistingEntry(path).Length;

    protected override void DeleteFileImpl(UPath path)
    {
        if (DirectoryExistsImpl(path))
            throw new IOException("Cannot delete a directory");

        // Removing a name that is not there does nothing, so deleting a missing file succeeds.
        _entries.Remove(FileEntryName(path));
    }

    protected override void CopyFileImpl(UPath srcPath, UPath destPath, bool overwrite)
    {
        // Creating the destination removes the entry that has its name, which here would be the
        // source itself.
        AssertDifferent(srcPath, destPath);
        if (GetEntry(srcPath) is not { } source)
        {
            throw DirectoryExistsImpl(srcPath) ? new UnauthorizedAccessException("srcPath is a directory.")
                : DirectoryExistsImpl(srcPath.GetDirectory()) ? NewFileNotFoundException(srcPath)
                : new DirectoryNotFoundException(srcPath.GetDirectory().FullName);
        }

        AssertParentExists(destPath);
        AssertNotDirectory(destPath);
        if (!overwrite && FileExistsImpl(destPath))
            throw NewDestinationFileExistException(destPath);

        // Replaces an existing destination, so overwriting needs no delete beforehand.
        CopyEntry(source, FileEntryName(destPath));
    }

    protected override void MoveFileImpl(UPath srcPath, UPath destPath)
    {
        var source = GetExistingEntry(srcPath);
        AssertParentExists(destPath);
        AssertNotDirectory(destPath);
        // Also refuses a move onto the source itself, including one that only changes the case
        // where case is ignored.
        if (FileExistsImpl(destPath))
            throw new IOException("Cannot overwrite existing file.");

        MoveEntry(source, FileEntryName(destPath));
    }

    protected override void ReplaceFileImpl(
        UPath srcPath, UPath destPath, UPath destBackupPath, bool ignoreMetadataErrors)
    {
        var (source, destination) = (GetExistingEntry(srcPath), GetExistingEntry(destPath));
        // Compares the entries and not the paths, which also catches two spellings of one name.
        if (source == destination)
            throw new IOException("Cannot replace the file with itself.");
        // The backup is written before the source is read, so it would replace the source's
        // contents.
        if (AreSame(srcPath, destBackupPath))
            throw NewBackupIsSourceException(srcPath);

        // Both are checked before the backup is written, so that an open file leaves the archive
        // unchanged.
        source.AssertNotOpen();
        destination.AssertNotOpen();
        if (!destBackupPath.IsNull)
        {
            AssertDifferent(destPath, destBackupPath);
            AssertNotDirectory(destBackupPath);
            // Must precede the move, which removes the old destination entry.
            CopyEntry(destination, FileEntryName(destBackupPath));
        }

        MoveEntry(source, FileEntryName(destPath));
    }

    protected override Stream OpenFileImpl(UPath path, FileMode mode, FileAccess access, FileShare share)
    {
        if (access == FileAccess.Write && _entries.Mode == ZipArchiveMode.Read)
            throw new UnauthorizedAccessException("Cannot open a file for writing in a read-only archive.");
        // The other modes create a file or set where writing starts, which makes no sense without
        // write access.
        if (access == FileAccess.Read && mode is not (FileMode.Open or FileMode.OpenOrCreate))
            throw new ArgumentException("Cannot write in a read-only access.");

        if (GetEntry(path) is not { } entry)
            return CreateMissingEntry(path, mode).Open(access, share);

        // Create swaps in an empty entry, while Truncate and Append work on the stream of the
        // existing one.
        return mode switch
        {
            FileMode.CreateNew => throw new IOException("Cannot create a file in CreateNew mode if it already exists."),
            FileMode.Create => _entries.Create(FileEntryName(path)).Open(access, share),
            _ => Prepare(entry.Open(access, share), mode),
        };
    }

    private static Stream Prepare(Stream stream, FileMode mode)
    {
        try
        {
            if (mode == FileMode.Truncate)
                stream.SetLength(0);
            else if (mode == FileMode.Append)
                stream.Seek(0, SeekOrigin.End);
            return stream;
        }
        catch
        {
            // The caller never receives this stream, and without the release the entry would go on
            // counting as open.
            stream.Dispose();
            throw;
        }
    }

    private ZipEntry CreateMissingEntry(UPath path, FileMode mode)
    {
        if (DirectoryExistsImpl(path))
            throw new UnauthorizedAccessException("path is a directory.");
        if (mode is not (FileMode.Open or FileMode.Truncate))
            return _entries.Create(FileEntryName(path));

        // Only chooses the error: a missing parent is reported ahead of the missing file.
        AssertParentExists(path);
        throw NewFileNotFoundException(path);
    }

    private ZipEntry GetExistingEntry(UPath path) => GetEntry(path) ?? throw NewFileNotFoundException(path);

    private void AssertDifferent(UPath srcPath, UPath destPath)
    {
        if (AreSame(srcPath, destPath))
            throw new IOException("Source and destination path must be different.");
    }

    private void AssertNotDirectory(UPath destPath)
    {
        // An archive can hold both "x" and "x/"; the path then counts as a file and passes.
        if (DirectoryExistsImpl(destPath) && !FileExistsImpl(destPath))
            throw new IOException("Destination path is a directory");
    }
}

/*
 * Seals the operations that would change the store, so that a subclass cannot reopen them and they
 * fail alike with an IOException.
 */
namespace Korvo.FileSystems;

/// <summary>The base of a store that can only be read. A subclass decides which ways of opening it allows.</summary>
public abstract class AbstractReadOnlyFileSystem : FileSystem
{
    protected internal const string FileSystemIsReadOnly = "This filesystem is read-only";

    /// <summary>
    /// The exception type matters to CopyDirectory: its EnsureDirectory catches an IOException and
    /// carries on if the directory is already there.
    /// </summary>
    protected sealed override void CreateDirectoryImpl(UPath path) => throw Refusal();

    protected sealed override void MoveDirectoryImpl(UPath srcPath, UPath destPath) => throw Refusal();

    protected sealed override void DeleteDirectoryImpl(UPath path, bool isRecursive) => throw Refusal();

    protected sealed override void CopyFileImpl(UPath srcPath, UPath destPath, bool overwrite) => throw Refusal();

    protected sealed override void ReplaceFileImpl(
        UPath srcPath, UPath destPath, UPath destBackupPath, bool ignoreMetadataErrors) => throw Refusal();

    protected sealed override void MoveFileImpl(UPath srcPath, UPath destPath) => throw Refusal();

    protected sealed override void DeleteFileImpl(UPath path) => throw Refusal();

    /// <summary>
    /// Builds a new exception for each call, so that none shares a stack trace.
    /// </summary>
    private static IOException Refusal() => new(FileSystemIsReadOnly);
}

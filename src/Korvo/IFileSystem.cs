namespace Korvo;

/// <summary>A store of files and directories, addressed by absolute <see cref="UPath"/> values.</summary>
public interface IFileSystem : IDisposable
{
    /// <summary>Creates the directory and any missing parents.</summary>
    void CreateDirectory(UPath path);

    /// <summary>Whether a directory is at the path; false for the null path.</summary>
    bool DirectoryExists(UPath path);

    /// <summary>Moves a directory with all that it holds.</summary>
    void MoveDirectory(UPath srcPath, UPath destPath);

    /// <summary>Deletes a directory, which must be empty unless <paramref name="isRecursive"/> is set.</summary>
    void DeleteDirectory(UPath path, bool isRecursive);

    /// <summary>Copies a file within this file system.</summary>
    void CopyFile(UPath srcPath, UPath destPath, bool overwrite);

    /// <summary>Moves a file over an existing one, which is kept at the backup path unless that is null.</summary>
    void ReplaceFile(UPath srcPath, UPath destPath, UPath destBackupPath, bool ignoreMetadataErrors);

    /// <summary>The file's length in bytes.</summary>
    long GetFileLength(UPath path);

    /// <summary>Whether a file is at the path; false for the null path.</summary>
    bool FileExists(UPath path);

    /// <summary>Moves a file to a path that is still free.</summary>
    void MoveFile(UPath srcPath, UPath destPath);

    /// <summary>Deletes a file, if it is there.</summary>
    void DeleteFile(UPath path);

    /// <summary>Opens a file. The caller closes the stream.</summary>
    Stream OpenFile(UPath path, FileMode mode, FileAccess access, FileShare share = FileShare.None);

    /// <summary>Lazily lists the paths in a directory whose names match a <see cref="SearchPattern"/>.</summary>
    IEnumerable<UPath> EnumeratePaths(
        UPath path, string searchPattern, SearchOption searchOption, SearchTarget searchTarget);

    /// <summary>Lazily lists the entries of a directory with their attributes, times and lengths.</summary>
    IEnumerable<FileSystemItem> EnumerateItems(
        UPath path, SearchOption searchOption, SearchPredicate? searchPredicate = null);

    /// <summary>The path in the store's own form: a host path, a URL, an entry name.</summary>
    string ConvertPathToInternal(UPath path);

    /// <summary>The reverse of <see cref="ConvertPathToInternal"/>.</summary>
    UPath ConvertPathFromInternal(string systemPath);
}

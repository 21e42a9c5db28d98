using Korvo.FileSystems;

namespace Korvo;

public static partial class FileSystemExtensions
{
    /// <summary>The file or directory at the path, which must exist.</summary>
    public static FileSystemEntry GetFileSystemEntry(this IFileSystem fs, UPath path) =>
        fs.TryGetFileSystemEntry(path) ?? throw NewFileNotFoundException(path);

    /// <summary>The file or directory at the path, or null.</summary>
    public static FileSystemEntry? TryGetFileSystemEntry(this IFileSystem fs, UPath path) =>
        fs.FileExists(path) ? new FileEntry(fs, path)
        : fs.DirectoryExists(path) ? new DirectoryEntry(fs, path)
        : null;

    /// <summary>The file at the path, which must exist.</summary>
    public static FileEntry GetFileEntry(this IFileSystem fs, UPath filePath) =>
        fs.FileExists(filePath) ? new FileEntry(fs, filePath) : throw NewFileNotFoundException(filePath);

    /// <summary>The directory at the path, which must exist.</summary>
    public static DirectoryEntry GetDirectoryEntry(this IFileSystem fs, UPath directoryPath) =>
        fs.DirectoryExists(directoryPath)
            ? new DirectoryEntry(fs, directoryPath)
            : throw NewDirectoryNotFoundException(directoryPath);

    /// <summary>A view of a folder, created when missing. Disposing the view disposes <paramref name="fs"/>.</summary>
    public static SubFileSystem GetOrCreateSubFileSystem(this IFileSystem fs, UPath subFolder)
    {
        if (!fs.DirectoryExists(subFolder))
            fs.CreateDirectory(subFolder);
        return new SubFileSystem(fs, subFolder);
    }
}

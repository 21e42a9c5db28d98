using Korvo.FileSystems;

namespace Korvo;

public static partial class FileSystemExtensions
{
    /// <summary>Copies a file to another file system. A copy that fails half-way leaves no destination file.</summary>
    /// <param name="copyAttributes">Has no effect: a file system offers no way to set attributes or times.</param>
    public static void CopyFileCross(
        this IFileSystem fs, UPath srcPath, IFileSystem destFileSystem, UPath destPath, bool overwrite,
        bool copyAttributes = false)
    {
        ArgumentNullException.ThrowIfNull(destFileSystem);
        if (ReferenceEquals(fs, destFileSystem))
        {
            fs.CopyFile(srcPath, destPath, overwrite);
            return;
        }

        if (!fs.FileExists(srcPath.AssertAbsolute(nameof(srcPath))))
            throw NewFileNotFoundException(srcPath);
        var destFolder = destPath.AssertAbsolute(nameof(destPath)).GetDirectory();
        if (!destFileSystem.DirectoryExists(destFolder))
            throw NewDirectoryNotFoundException(destFolder);
        if (!overwrite && destFileSystem.FileExists(destPath))
            throw NewOverwriteRefusedException(destPath);

        using var source = OpenToRead(fs, srcPath);
        CopyToFile(source, destFileSystem, destPath);
    }

    /// <summary>Copies a directory's contents into a folder, which is created when it is missing.</summary>
    /// <param name="copyAttributes">Has no effect: a file system offers no way to set attributes or times.</param>
    public static void CopyDirectory(
        this IFileSystem fs, UPath srcFolder, IFileSystem destFileSystem, UPath dstFolder, bool overwrite,
        bool copyAttributes = true)
    {
        ArgumentNullException.ThrowIfNull(destFileSystem);
        if (!fs.DirectoryExists(srcFolder))
            throw new DirectoryNotFoundException($"{srcFolder} folder not found from source file system.");
        if (LiesWithin(new(destFileSystem, dstFolder.AssertAbsolute()), new(fs, srcFolder.AssertAbsolute())))
            throw new IOException($"Cannot copy the directory `{srcFolder}` into itself `{dstFolder}`");

        EnsureDirectory(destFileSystem, dstFolder);
        foreach (var file in fs.EnumerateFiles(srcFolder))
            fs.CopyFileCross(file, destFileSystem, dstFolder / file.GetName(), overwrite);
        foreach (var folder in fs.EnumerateDirectories(srcFolder))
            fs.CopyDirectory(folder, destFileSystem, dstFolder / folder.GetName(), overwrite, copyAttributes);
    }

    /// <summary>Copies the whole file system into a folder of another.</summary>
    public static void CopyTo(
        this IFileSystem fs, IFileSystem destFileSystem, UPath dstFolder, bool overwrite, bool copyAttributes = true) =>
        fs.CopyDirectory(UPath.Root, destFileSystem, dstFolder, overwrite, copyAttributes);

    // The same folder through another view is let through: that is how a layered view is copied into its own layer.
    private static bool LiesWithin(StoragePlace destination, StoragePlace source) =>
        destination == source || destination.WithAliases().Any(alias => source.WithAliases().Any(alias.IsBelow));

    // Created even when it shows: the way to a mount point exists before any file system holds it.
    private static void EnsureDirectory(IFileSystem fs, UPath path)
    {
        try
        {
            fs.CreateDirectory(path);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            // Archives and mount points refuse to create what is there. Not asked in the filter, which runs while
            // the failed call still holds its locks.
            if (!fs.DirectoryExists(path))
                throw;
        }
    }

    private static void CopyToFile(Stream source, IFileSystem fs, UPath path)
    {
        // Shared with nobody: if this is the source under another name, the open fails before it empties the file.
        var destination = fs.OpenFile(path, FileMode.Create, FileAccess.Write, FileShare.None);
        try
        {
            source.CopyTo(destination);
            destination.Dispose();
        }
        catch
        {
            IgnoreFailure(destination.Dispose);
            IgnoreFailure(() => fs.DeleteFile(path));
            throw;
        }
    }

    private static void IgnoreFailure(Action cleanUp)
    {
        try
        {
            cleanUp();
        }
        catch (Exception)
        {
            // The caller needs the error that made the clean-up necessary.
        }
    }
}

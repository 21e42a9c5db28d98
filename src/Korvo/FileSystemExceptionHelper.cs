/*
 * Builds exceptions but throws none: the caller writes the throw, which lets a method here stand
 * in an expression such as `?? throw`. Where a path is given, it goes into the message only.
 */
namespace Korvo;

/// <summary>The errors that the file systems share.</summary>
public static class FileSystemExceptionHelper
{
    /// <summary>
    /// GetFileSystemEntry also uses this when neither a file nor a directory is at the path.
    /// </summary>
    public static FileNotFoundException NewFileNotFoundException(UPath path) => new($"Could not find file `{path}`.");

    public static DirectoryNotFoundException NewDirectoryNotFoundException(UPath path) =>
        new($"Could not find a part of the path `{path}`.");

    public static IOException NewDestinationDirectoryExistException(UPath path) =>
        new($"The destination path `{path}` is an existing directory");

    public static IOException NewDestinationFileExistException(UPath path) =>
        new($"The destination path `{path}` is an existing file");

    internal static IOException NewOverwriteRefusedException(UPath path) =>
        new($"The destination file path `{path}` already exist and overwrite is false");

    internal static IOException NewBackupIsSourceException(UPath path) =>
        new($"The source and backup cannot have the same path `{path}`");

    internal static NotSupportedException NewStreamNotWritableException() => new("Stream does not support writing.");
}

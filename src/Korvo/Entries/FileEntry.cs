using System.Text;

namespace Korvo;

/// <summary>A file on a file system, with the operations of <see cref="FileSystemExtensions"/> bound to it.</summary>
public class FileEntry(IFileSystem fileSystem, UPath path) : FileSystemEntry(fileSystem, path)
{
    public DirectoryEntry? Directory => Parent;

    public long Length => FileSystem.GetFileLength(Path);

    public override bool Exists => FileSystem.FileExists(Path);

    public override void Delete() => FileSystem.DeleteFile(Path);

    /// <summary>Copies the file within its file system and answers the copy.</summary>
    public FileEntry CopyTo(UPath destPath, bool overwrite)
    {
        FileSystem.CopyFile(Path, destPath, overwrite);
        return new FileEntry(FileSystem, destPath);
    }

    /// <summary>Copies the file to an entry on any file system and answers that entry.</summary>
    public FileEntry CopyTo(FileEntry destFile, bool overwrite)
    {
        ArgumentNullException.ThrowIfNull(destFile);
        FileSystem.CopyFileCross(Path, destFile.FileSystem, destFile.Path, overwrite);
        return destFile;
    }

    public Stream Create() => FileSystem.CreateFile(Path);

    public void MoveTo(UPath destPath) => FileSystem.MoveFile(Path, destPath);

    public Stream Open(FileMode mode, FileAccess access, FileShare share = FileShare.None) =>
        FileSystem.OpenFile(Path, mode, access, share);

    /// <summary>Moves this file over another, which is kept at the backup path unless that is null.</summary>
    public void ReplaceTo(UPath destPath, UPath destBackupPath, bool ignoreMetadataErrors) =>
        FileSystem.ReplaceFile(Path, destPath, destBackupPath, ignoreMetadataErrors);

    public string ReadAllText() => FileSystem.ReadAllText(Path);

    public string ReadAllText(Encoding encoding) => FileSystem.ReadAllText(Path, encoding);

    public void WriteAllText(string content) => FileSystem.WriteAllText(Path, content);

    public void WriteAllText(string content, Encoding encoding) => FileSystem.WriteAllText(Path, content, encoding);

    public void AppendAllText(string content) => FileSystem.AppendAllText(Path, content);

    public void AppendAllText(string content, Encoding encoding) => FileSystem.AppendAllText(Path, content, encoding);

    public string[] ReadAllLines() => FileSystem.ReadAllLines(Path);

    public string[] ReadAllLines(Encoding encoding) => FileSystem.ReadAllLines(Path, encoding);

    /// <summary>The file's bytes, or null when it is empty.</summary>
    public byte[]? ReadAllBytes() => FileSystem.ReadAllBytes(Path);

    public void WriteAllBytes(byte[] content) => FileSystem.WriteAllBytes(Path, content);
}

using System.IO.Compression;

namespace Korvo.FileSystems;

/// <summary>
/// Shows a zip archive as a file system. A directory exists only through an entry of its own. Changes are written
/// out when the file system is disposed.
/// </summary>
public sealed partial class ZipArchiveFileSystem : FileSystem
{
    /// <summary>The separator in entry names, whatever the host uses.</summary>
    public const char DirectorySeparator = '/';

    private readonly ZipEntryTable _entries;

    /// <summary>Takes an archive over, to dispose it with the file system, or at once when that cannot be made.</summary>
    public ZipArchiveFileSystem(
        ZipArchive archive, bool isCaseSensitive = false,
        CompressionLevel compressionLevel = CompressionLevel.NoCompression) =>
        _entries = TakeOver(archive, isCaseSensitive, compressionLevel);

    /// <summary>Opens the archive in a stream.</summary>
    /// <param name="leaveOpen">Whether the stream stays open when the file system is disposed, or cannot be made.</param>
    public ZipArchiveFileSystem(
        Stream stream, ZipArchiveMode mode = ZipArchiveMode.Update, bool leaveOpen = false,
        bool isCaseSensitive = false, CompressionLevel compressionLevel = CompressionLevel.NoCompression) =>
        _entries = Open(stream, mode, leaveOpen, isCaseSensitive, compressionLevel);

    /// <summary>Opens the archive in a host file, which is created when it is missing.</summary>
    /// <param name="leaveOpen">Has no effect: nobody else could close the file.</param>
    public ZipArchiveFileSystem(
        string path, ZipArchiveMode mode = ZipArchiveMode.Update, bool leaveOpen = false,
        bool isCaseSensitive = false, CompressionLevel compressionLevel = CompressionLevel.NoCompression)
        : this(OpenHostFile(path, mode), mode, leaveOpen: false, isCaseSensitive, compressionLevel)
    {
    }

    /// <summary>Starts an empty archive in memory.</summary>
    public ZipArchiveFileSystem(
        ZipArchiveMode mode = ZipArchiveMode.Update, bool leaveOpen = false, bool isCaseSensitive = false,
        CompressionLevel compressionLevel = CompressionLevel.NoCompression)
        : this(new MemoryStream(), mode, leaveOpen, isCaseSensitive, compressionLevel)
    {
    }

    protected override string ConvertPathToInternalImpl(UPath path) => path.FullName;

    protected override UPath ConvertPathFromInternalImpl(string innerPath) => innerPath;

    protected override void Dispose(bool disposing)
    {
        if (disposing)
            _entries.Dispose();
    }

    internal override IEnumerable<StoragePlace> GetUnderlyingPlaces(UPath path) =>
        _entries.Comparison == StringComparison.Ordinal ? [] : [new(_entries, path.FullName.ToUpperInvariant())];

    private static ZipEntryTable Open(
        Stream stream, ZipArchiveMode mode, bool leaveOpen, bool isCaseSensitive, CompressionLevel compressionLevel)
    {
        ZipArchive archive;
        try
        {
            archive = new ZipArchive(stream, mode, leaveOpen);
        }
        catch
        {
            // The stream was handed over, and nobody would close it. An archive that failed to open closes nothing.
            if (!leaveOpen)
                stream.Dispose();
            throw;
        }

        return TakeOver(archive, isCaseSensitive, compressionLevel);
    }

    // The archive was handed over, and nobody would close it.
    private static ZipEntryTable TakeOver(ZipArchive archive, bool isCaseSensitive, CompressionLevel compressionLevel)
    {
        try
        {
            return new ZipEntryTable(archive, isCaseSensitive, compressionLevel);
        }
        catch
        {
            archive?.Dispose();
            throw;
        }
    }

    // The tail of a longer, older archive would be read in place of the new one's directory.
    private static FileStream OpenHostFile(string path, ZipArchiveMode mode) =>
        File.Open(path, mode == ZipArchiveMode.Create ? FileMode.Create : FileMode.OpenOrCreate);

    private static string FileEntryName(UPath path) => path.FullName[1..];

    /// <summary>The directory's own entry name, with which every entry in it begins; empty for the root.</summary>
    private static string DirectoryEntryName(UPath path) =>
        path == UPath.Root ? "" : FileEntryName(path) + DirectorySeparator;

    private ZipEntry? GetEntry(UPath path) => _entries.Find(FileEntryName(path));

    private bool AreSame(UPath path, UPath other) => string.Equals(path.FullName, other.FullName, _entries.Comparison);

    private void AssertParentExists(UPath path)
    {
        if (path != UPath.Root && !DirectoryExistsImpl(path.GetDirectory()))
            throw NewDirectoryNotFoundException(path.GetDirectory());
    }

    private void CopyEntry(ZipEntry source, string destinationName)
    {
        // Opened first: a source that cannot be read must not cost the destination its old contents.
        using var from = source.Open(FileAccess.Read, FileShare.Read);
        using var to = _entries.Create(destinationName).Open(FileAccess.Write, FileShare.None);
        from.CopyTo(to);
    }

    private void MoveEntry(ZipEntry source, string destinationName)
    {
        source.AssertNotOpen();
        CopyEntry(source, destinationName);
        _entries.Remove(source.Name);
    }
}

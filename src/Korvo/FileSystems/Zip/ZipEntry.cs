using System.IO.Compression;

namespace Korvo.FileSystems;

/// <summary>An entry of the archive, and the streams that have it open.</summary>
/// <param name="openStreamsLock">One for the whole archive, since opening an entry moves the archive's stream.</param>
internal sealed class ZipEntry(ZipArchiveEntry archiveEntry, Lock openStreamsLock)
{
    private FileShare _share;
    private int _count;

    // An archive that is being updated opens an entry only once at a time, so its streams take turns on this one.
    private Stream? _commonStream;

    /// <summary>The entry's name with '/' as separator; some archivers on Windows write '\'.</summary>
    public string Name { get; } = archiveEntry.FullName.Replace('\\', '/');

    public bool IsDirectory => Name.EndsWith('/');

    public bool IsOpen => Volatile.Read(ref _count) > 0;

    public long Length
    {
        get
        {
            try
            {
                return archiveEntry.Length;
            }
            catch (InvalidOperationException)
            {
                // The archive forgets the length of an entry that has been opened for updating.
                using var stream = Open(FileAccess.Read, FileShare.ReadWrite);
                return stream.Length;
            }
        }
    }

    public Stream Open(FileAccess access, FileShare share)
    {
        lock (openStreamsLock)
        {
            if (IsOpen && !AllowsReaders(share))
                throw NewAlreadyOpenException();
            if (IsOpen && !AllowsReaders(_share))
                throw new IOException("File is already opened for reading by another stream with non compatible share");

            var stream = _commonStream ?? archiveEntry.Open();
            if (archiveEntry.Archive.Mode == ZipArchiveMode.Update)
                _commonStream = stream;
            if (_count++ == 0)
                _share = share;
            return new ZipEntryStream(this, stream, access);
        }
    }

    /// <summary>Takes back a stream that <see cref="Open"/> gave out.</summary>
    public void Release(Stream stream)
    {
        lock (openStreamsLock)
        {
            if (--_count > 0 && stream == _commonStream)
                return;

            _commonStream = null;
            stream.Dispose();
        }
    }

    public void AssertNotOpen()
    {
        if (IsOpen)
            throw NewAlreadyOpenException();
    }

    public void Delete() => archiveEntry.Delete();

    private static bool AllowsReaders(FileShare share) => share is FileShare.Read or FileShare.ReadWrite;

    private static IOException NewAlreadyOpenException() => new("File is already opened for reading");
}

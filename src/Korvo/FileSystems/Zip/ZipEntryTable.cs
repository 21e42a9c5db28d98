using System.IO.Compression;

namespace Korvo.FileSystems;

/// <summary>The entries of an archive by name, which an archive that is being created cannot give.</summary>
internal sealed class ZipEntryTable : IDisposable
{
    private readonly ZipArchive _archive;
    private readonly CompressionLevel _compressionLevel;
    private readonly ReaderWriterLockSlim _entriesLock = new();
    private readonly Lock _openStreamsLock = new();
    private readonly List<ZipEntry> _inArchiveOrder = [];
    private readonly Dictionary<string, ZipEntry> _byName;

    public ZipEntryTable(ZipArchive archive, bool isCaseSensitive, CompressionLevel compressionLevel)
    {
        ArgumentNullException.ThrowIfNull(archive);
        _archive = archive;
        _compressionLevel = compressionLevel;
        Comparison = isCaseSensitive ? StringComparison.Ordinal : StringComparison.OrdinalIgnoreCase;
        _byName = new(StringComparer.FromComparison(Comparison));
        if (Mode == ZipArchiveMode.Create)
            return;

        _inArchiveOrder.AddRange(archive.Entries.Select(entry => new ZipEntry(entry, _openStreamsLock)));
        foreach (var entry in _inArchiveOrder)
        {
            if (!_byName.TryAdd(entry.Name, entry) && !isCaseSensitive)
                throw new ArgumentException($"An item with the same key has already been added. Key: {entry.Name}");
        }
    }

    public ZipArchiveMode Mode => _archive.Mode;

    /// <summary>How entry names compare.</summary>
    public StringComparison Comparison { get; }

    public ZipEntry? Find(string name) => Read(() => _byName.GetValueOrDefault(name));

    /// <summary>The entries whose names start with the prefix, in archive order.</summary>
    public List<ZipEntry> StartingWith(string prefix) =>
        Read(() => _inArchiveOrder.FindAll(entry => entry.Name.StartsWith(prefix, Comparison)));

    /// <summary>Adds an empty entry, in place of any that has the name.</summary>
    public ZipEntry Create(string name) => Write(() =>
    {
        RemoveAllNamed(name);
        var entry = new ZipEntry(_archive.CreateEntry(name, _compressionLevel), _openStreamsLock);
        _byName.Add(name, entry);
        _inArchiveOrder.Add(entry);
        return entry;
    });

    public void Remove(string name) => Write(() => RemoveAllNamed(name));

    public void Dispose()
    {
        _archive.Dispose();
        _entriesLock.Dispose();
    }

    // An archive from elsewhere may hold a name twice, and a twin left behind would bring a deleted file back.
    private bool RemoveAllNamed(string name)
    {
        if (!_byName.ContainsKey(name))
            return false;

        foreach (var entry in _inArchiveOrder.FindAll(entry => entry.Name.Equals(name, Comparison)))
        {
            entry.Delete();
            _inArchiveOrder.Remove(entry);
        }

        return _byName.Remove(name);
    }

    private T Read<T>(Func<T> read) => Locked(_entriesLock.EnterReadLock, read, _entriesLock.ExitReadLock);

    private T Write<T>(Func<T> write) => Locked(_entriesLock.EnterWriteLock, write, _entriesLock.ExitWriteLock);

    private static T Locked<T>(Action enter, Func<T> operation, Action exit)
    {
        enter();
        try
        {
            return operation();
        }
        finally
        {
            exit();
        }
    }
}

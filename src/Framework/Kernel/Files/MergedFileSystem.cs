using Korvo;
using Korvo.FileSystems;

namespace Framework.Files;

/// <summary>A layered view whose layers can be inserted at a chosen place.</summary>
public class MergedFileSystem(IFileSystem? fileSystem = null, bool owned = true)
    : AggregateFileSystem(fileSystem, owned)
{
    /// <summary>The innermost layer that would serve the file, or null.</summary>
    public IFileSystem? FindFileSystem(UPath path) => TryGetFile(path)?.FileSystem;

    /// <summary>Whether a file system is a direct member.</summary>
    public bool ContainsFileSystem(IFileSystem fs)
    {
        lock (_fileSystems)
            return _fileSystems.Contains(fs);
    }

    /// <summary>Adds a layer directly below <paramref name="baseFs"/>; false when that is no member.</summary>
    public bool AddFileSystemBefore(IFileSystem baseFs, IFileSystem fs) => Insert(baseFs, fs, offset: 0);

    /// <summary>Adds a layer directly above <paramref name="baseFs"/>; false when that is no member.</summary>
    public bool AddFileSystemAfter(IFileSystem baseFs, IFileSystem fs) => Insert(baseFs, fs, offset: 1);

    private bool Insert(IFileSystem baseFs, IFileSystem fs, int offset)
    {
        ArgumentNullException.ThrowIfNull(fs);
        AssertNotSelf(fs);
        lock (_fileSystems)
        {
            var index = _fileSystems.IndexOf(baseFs);
            if (index < 0)
                return false;

            AssertNotMember(fs);
            _fileSystems.Insert(index + offset, fs);
            return true;
        }
    }
}

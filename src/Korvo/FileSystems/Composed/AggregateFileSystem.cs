using System.Diagnostics;

namespace Korvo.FileSystems;

/// <summary>
/// A read-only union of file systems, searched from the last added down to the first, then the fallback.
/// The members must not change while another thread searches.
/// </summary>
[DebuggerTypeProxy(typeof(DebuggerProxy))]
public partial class AggregateFileSystem : ReadOnlyFileSystem
{
    /// <summary>The members in order of adding: the last has the highest priority.</summary>
    protected readonly List<IFileSystem> _fileSystems = [];

    public AggregateFileSystem(bool owned = true) : this(null, owned)
    {
    }

    protected AggregateFileSystem(IFileSystem? fileSystem, bool owned = true) : base(fileSystem, owned)
    {
    }

    /// <summary>Adds a member above all others.</summary>
    public virtual void AddFileSystem(IFileSystem fs)
    {
        ArgumentNullException.ThrowIfNull(fs);
        AssertNotSelf(fs);
        AssertNotMember(fs);
        _fileSystems.Add(fs);
    }

    /// <summary>Removes a member without disposing it.</summary>
    public virtual void RemoveFileSystem(IFileSystem fs)
    {
        ArgumentNullException.ThrowIfNull(fs);
        if (!_fileSystems.Remove(fs))
            throw new ArgumentException("FileSystem was not found", nameof(fs));
    }

    /// <summary>A copy of the member list, in order of adding.</summary>
    public List<IFileSystem> GetFileSystems() => [.. _fileSystems];

    /// <summary>Removes all members without disposing them.</summary>
    public void ClearFileSystems() => _fileSystems.Clear();

    /// <summary>Replaces the members; the last of the sequence gets the highest priority.</summary>
    public void SetFileSystems(IEnumerable<IFileSystem> fileSystems)
    {
        ArgumentNullException.ThrowIfNull(fileSystems);
        _fileSystems.Clear();
        foreach (var fs in fileSystems)
        {
            AssertNotSelf(fs ?? throw new ArgumentException("A null filesystem is invalid"));
            _fileSystems.Add(fs);
        }
    }

    /// <summary>Refuses this aggregate as a member of itself.</summary>
    protected void AssertNotSelf(IFileSystem fs)
    {
        if (ReferenceEquals(fs, this))
            throw new ArgumentException("Cannot add this instance as an aggregate delegate of itself");
    }

    /// <summary>Refuses a file system that is a member already.</summary>
    protected void AssertNotMember(IFileSystem fs)
    {
        if (_fileSystems.Contains(fs))
            throw new ArgumentException("The filesystem is already added");
    }

    protected override void Dispose(bool disposing)
    {
        base.Dispose(disposing);
        if (!disposing)
            return;

        if (Owned)
            _fileSystems.ForEach(member => member.Dispose());
        _fileSystems.Clear();
    }

    private sealed class DebuggerProxy(AggregateFileSystem aggregate)
    {
        public IFileSystem[] FileSystems => [.. aggregate._fileSystems];

        public IFileSystem? Fallback => aggregate.Fallback;
    }
}

using System.Diagnostics;
using System.Diagnostics.CodeAnalysis;

namespace Korvo.FileSystems;

/// <summary>
/// Joins file systems into one tree. A path is served by the mount whose name is its longest directory prefix, and
/// by the fallback when there is none. Mounting and unmounting must not overlap other operations.
/// </summary>
[DebuggerTypeProxy(typeof(DebuggerProxy))]
public partial class MountFileSystem(IFileSystem? defaultBackupFileSystem, bool owned = true)
    : ComposeFileSystem(defaultBackupFileSystem, owned)
{
    private readonly SortedList<UPath, IFileSystem> _mounts = new(new UPathLengthComparer());

    public MountFileSystem(bool owned = true) : this(null, owned)
    {
    }

    /// <summary>Shows a file system at an absolute path other than the root.</summary>
    public void Mount(UPath name, IFileSystem fileSystem)
    {
        ArgumentNullException.ThrowIfNull(fileSystem);
        if (ReferenceEquals(fileSystem, this))
            throw new ArgumentException("Cannot recursively mount the filesystem to self", nameof(fileSystem));
        if (!_mounts.TryAdd(ValidateMountName(name), fileSystem))
            throw new ArgumentException($"There is already a mount with the same name: `{name}`", nameof(name));
    }

    public bool IsMounted(UPath name) => _mounts.ContainsKey(ValidateMountName(name));

    /// <summary>A copy of the mount table, longest name first.</summary>
    public Dictionary<UPath, IFileSystem> GetMounts() => new(_mounts);

    /// <summary>Removes a mount and hands its file system back, not disposed.</summary>
    public IFileSystem Unmount(UPath name) =>
        _mounts.Remove(ValidateMountName(name), out var fileSystem)
            ? fileSystem
            : throw new ArgumentException($"The mount with the name `{name}` was not found");

    /// <summary>Finds the mount that serves a path, and the path inside it. The fallback is not a mount.</summary>
    public bool TryGetMount(
        UPath path, out UPath name, [NotNullWhen(true)] out IFileSystem? fileSystem,
        [NotNullWhen(true)] out UPath? fileSystemPath)
    {
        var location = Resolve(path.AssertAbsolute());
        var isMounted = !location.Prefix.IsNull;
        name = location.Prefix;
        fileSystem = isMounted ? location.FileSystem : null;
        fileSystemPath = isMounted ? location.Path : default(UPath?);
        return isMounted;
    }

    /// <summary>Finds the longest name under which a file system is mounted.</summary>
    public bool TryGetMountName(IFileSystem fileSystem, out UPath name)
    {
        ArgumentNullException.ThrowIfNull(fileSystem);
        name = _mounts.FirstOrDefault(mount => ReferenceEquals(mount.Value, fileSystem)).Key;
        return !name.IsNull;
    }

    protected override UPath ConvertPathToDelegate(UPath path) => path;

    protected override UPath ConvertPathFromDelegate(UPath path) => path;

    protected override void Dispose(bool disposing)
    {
        base.Dispose(disposing);
        if (!disposing)
            return;

        if (Owned)
        {
            foreach (var mounted in _mounts.Values)
                mounted.Dispose();
        }

        _mounts.Clear();
    }

    internal override IEnumerable<StoragePlace> GetUnderlyingPlaces(UPath path) =>
        Resolve(path) is ({ } server, _, var rest) ? [new StoragePlace(server, rest)] : [];

    private static UPath ValidateMountName(UPath name)
    {
        name = name.AssertAbsolute(nameof(name));
        return name == UPath.Root
            ? throw new ArgumentException("The mount name cannot be a `/` root filesystem", nameof(name))
            : name;
    }

    private MountLocation Resolve(UPath path)
    {
        if (path.IsNull)
            return default;

        foreach (var (name, mounted) in _mounts)
        {
            if (path.GetRemaining(name) is { IsNull: false } rest)
                return new MountLocation(mounted, name, rest);
        }

        return new MountLocation(Fallback, UPath.Null, path);
    }

    private sealed class DebuggerProxy(MountFileSystem mountFileSystem)
    {
        public (string Name, IFileSystem FileSystem)[] Mounts =>
            [.. mountFileSystem._mounts.Select(mount => (mount.Key.FullName, mount.Value))];

        public IFileSystem? Fallback => mountFileSystem.Fallback;
    }
}

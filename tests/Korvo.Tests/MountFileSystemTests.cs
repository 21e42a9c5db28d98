/*
 * Tests a file system that joins others under mount names and sends every other path to a
 * fallback. The constructor builds a table with a nested mount, a mount whose ancestors exist
 * nowhere else, and one file system mounted twice. Tests then compare what the mount view shows
 * with what the underlying trees hold, to prove which of them served a path.
 */
using Korvo.FileSystems;

namespace Korvo.Tests;

public class MountFileSystemTests
{
    private const SearchOption All = SearchOption.AllDirectories;

    /// <summary>
    /// /b/covered lies under the later mount /a/b, so it is hidden until that mount is removed.
    /// </summary>
    private readonly MemoryFileSystem _outer = new MemoryFileSystem().With("/x=outer /b/ /b/covered=outer");
    private readonly MemoryFileSystem _inner = new MemoryFileSystem().With("/c=inner");
    /// <summary>
    /// /ab shares its first letters with the mount /a but lies outside it, so it must come from
    /// here.
    /// </summary>
    private readonly MemoryFileSystem _fallback = new MemoryFileSystem().With("/ab=fallback /z/ /z/y=fallback");
    private readonly MountFileSystem _fs;

    public MountFileSystemTests()
    {
        _fs = new MountFileSystem(_fallback);
        _fs.Mount("/a", _outer);
        _fs.Mount("/a/b", _inner);
        _fs.Mount("/m/n/o", _inner);
    }

    [Fact]
    public void The_longest_mount_name_serves_a_path()
    {
        Assert.Equal(
            "/a/ /a/b/ /a/b/c=inner /a/x=outer /ab=fallback /m/ /m/n/ /m/n/o/ /m/n/o/c=inner /z/ /z/y=fallback",
            _fs.Tree());
        Assert.True(_fs.TryGetMount("/a/b/c", out var name, out var server, out var rest));
        Assert.Equal(("/a/b", _inner, "/c"), (name.FullName, server, rest.Value.FullName));
        // Without a matching mount the result is false and the remaining path is null, even though
        // the fallback does hold /ab.
        Assert.False(_fs.TryGetMount("/ab", out _, out _, out rest));
        Assert.Null(rest);
        // _inner has two mount names, and the longer one is returned.
        Assert.True(_fs.TryGetMountName(_inner, out name));
        Assert.Equal("/m/n/o", name.FullName);

        Assert.Same(_inner, _fs.Unmount("/a/b"));
        Assert.Equal("outer", _fs.ReadAllText("/a/b/covered"));
    }

    [Fact]
    public void The_ancestors_of_a_mount_point_exist_though_no_file_system_has_them()
    {
        // /a/p lies inside the mount of _outer, which has no such folder, so it exists only as an
        // ancestor of the new mount.
        _fs.Mount("/a/p/q", _inner);

        Assert.All(["/m", "/m/n", "/a/p"], folder => Assert.True(_fs.DirectoryExists(folder)));
        Assert.False(_fs.DirectoryExists("/m/x"));
    }

    [Fact]
    public void A_tree_is_copied_into_a_mount_point_and_into_its_ancestors()
    {
        // /f lands in the fallback under its full path /m/f, a folder the fallback did not have
        // before. /n/o/g falls under the mount /m/n/o and so reaches _inner as /g.
        new MemoryFileSystem().With("/f=1 /n/o/ /n/o/g=2").CopyTo(_fs, "/m", overwrite: false);

        Assert.Equal("1", _fallback.ReadAllText("/m/f"));
        Assert.Equal("/c=inner /g=2", _inner.Tree());
    }

    [Fact]
    public void Enumerations_merge_depth_first_and_a_predicate_does_not_stop_the_descent()
    {
        // Each folder's entries are merged and sorted before the walk descends, so all four root
        // names come before /a/b.
        Assert.Equal(
            "/a /ab /m /z /a/b /a/x /a/b/c /m/n /m/n/o /m/n/o/c /z/y", _fs.EnumeratePaths("/", "*", All).Joined());
        Assert.Equal("/a/b/c /m/n/o/c", _fs.EnumerateFiles("/", "c", All).Joined());
        Assert.Equal("/a /m /z", _fs.EnumerateDirectories("/").Joined());
        // The predicate rejects each folder, yet the files below still appear: it filters results,
        // not the descent.
        Assert.Equal(
            "/ab /a/x /a/b/c /m/n/o/c /z/y",
            _fs.EnumerateItems("/", All, (ref item) => !item.IsDirectory).Select(item => item.Path).Joined());
        Assert.Throws<DirectoryNotFoundException>(() => _fs.EnumeratePaths("/n").First());
        // With neither mounts nor fallback the root is empty, not missing.
        Assert.Empty(new MountFileSystem().EnumeratePaths("/"));
    }

    [Fact]
    public void Only_a_copy_crosses_between_mounts()
    {
        _fs.CopyFile("/a/x", "/a/b/x", overwrite: false);

        Assert.Equal("/c=inner /x=outer", _inner.Tree());
        Assert.Throws<NotSupportedException>(() => _fs.MoveDirectory("/z", "/a/z"));
        // Source and destination are both in _inner; the backup path, which falls to the fallback,
        // is enough to cause the refusal.
        Assert.Throws<NotSupportedException>(() => _fs.ReplaceFile("/a/b/x", "/a/b/c", "/backup", false));
        Fails.With<IOException>("Cannot move files in mount filesystem", () => _fs.MoveFile("/a/x", "/a/y"));
    }

    [Fact]
    public void Mount_points_change_only_through_the_table()
    {
        Assert.Throws<UnauthorizedAccessException>(() => _fs.CreateDirectory("/a"));
        Assert.Throws<UnauthorizedAccessException>(() => _fs.DeleteDirectory("/a", true));
        Assert.Throws<UnauthorizedAccessException>(() => _fs.MoveDirectory("/z", "/a"));
        // The string given to Assert.Throws is the expected parameter name, so these lines also
        // tell a bad name from a bad file system.
        Assert.Throws<ArgumentException>("name", () => _fs.Mount("/a", _inner));
        Assert.Throws<ArgumentException>("name", () => _fs.Mount("/", _inner));
        Assert.Throws<ArgumentException>("fileSystem", () => _fs.Mount("/self", _fs));
        // /m is only an ancestor of a mount point, so there is nothing to unmount there.
        Assert.Throws<ArgumentException>(() => _fs.Unmount("/m"));
    }

    [Fact]
    public void Disposal_spares_only_what_was_unmounted()
    {
        // Unmounting hands _outer back to the caller, so the later disposal must not reach it.
        _fs.Unmount("/a");

        _fs.Dispose();

        Assert.True(_outer.FileExists("/x"));
        Assert.All([_inner, _fallback], fs => Assert.Throws<ObjectDisposedException>(() => fs.FileExists("/x")));
    }
}

/*
 * Tests the in-memory file system: the order of its enumerations, the locks that open streams
 * hold, the arithmetic of stream positions, and cloning. The tests share one pattern: seed a tree,
 * act on it, then compare the whole tree or listing as one string. Tree also reads the files'
 * contents, so it doubles as a check that no lock is left on them.
 */
using System.Runtime.CompilerServices;
using Korvo.FileSystems;

namespace Korvo.Tests;

public class MemoryFileSystemTests
{
    private readonly MemoryFileSystem _fs = new();

    [Fact]
    public void Paths_come_sorted_and_items_in_order_of_creation_both_depth_first()
    {
        // /gone is deleted before /B is added, so reuse of the freed place would show: /B must
        // come after /a in the items, not before /b.
        _fs.With("/gone=1 /b=1 /z/ /a/ /a/y/ /a/y/1=1 /a/x=1 /z/1=1").DeleteFile("/gone");
        _fs.With("/B=1");

        Assert.Equal(
            "/a /B /b /z /z/1 /a/x /a/y /a/y/1", _fs.EnumeratePaths("/", "*", SearchOption.AllDirectories).Joined());
        Assert.Equal(
            "/b /z /a /B /z/1 /a/y /a/x /a/y/1", _fs.EnumerateItems("/", SearchOption.AllDirectories).Joined());
    }

    [Fact]
    public void A_walk_skips_what_vanishes_under_it_but_not_a_missing_start()
    {
        _fs.With("/a/b/ /c/d/");

        var seen = _fs.EnumerateItems("/", SearchOption.AllDirectories, (ref item) =>
        {
            // The predicate runs inside the walk. /a was already reached and is still returned,
            // but its child /a/b is gone by the time the walk would descend.
            if (item.Path == "/a")
                _fs.DeleteDirectory("/a", isRecursive: true);
            return true;
        });

        Assert.Equal("/a /c /c/d", seen.Joined());
        Assert.Throws<DirectoryNotFoundException>(() => _fs.EnumeratePaths("/a").First());
    }

    [Fact]
    public void The_first_opener_decides_who_may_share_a_file()
    {
        const string InUse = "The file `/f` is already used for writing by another thread.";
        _fs.With("/f=1");

        // The second opening asks for less sharing than the first one granted, so it succeeds.
        // With the two swapped, as in the next block, it is refused although nobody writes.
        using (_fs.OpenRead("/f", FileShare.ReadWrite))
            _fs.OpenRead("/f").Dispose();
        using (_fs.OpenRead("/f"))
            Fails.With<IOException>(InUse, () => _fs.OpenRead("/f", FileShare.ReadWrite));
        using (_fs.OpenRead("/f", FileShare.None))
        {
            Assert.True(_fs.FileExists("/f"));
            Fails.With<IOException>(InUse, () => _fs.GetFileLength("/f"));
            Fails.With<IOException>("The file `/f` is already locked.", () => _fs.DeleteFile("/f"));
        }
    }

    [Fact]
    public void An_open_file_stops_the_deletion_of_its_tree_but_not_a_move()
    {
        _fs.With("/d/x/ /d/a=a /d/x/f=f");
        using (_fs.OpenRead("/d/x/f"))
        {
            // The message names /d/x, the child of /d that holds the open file, not the file
            // itself. Nothing may be deleted before the refusal: /d/a has to survive for the final
            // comparison.
            Fails.With<IOException>("The file `/d/x` is already locked.", () => _fs.DeleteDirectory("/d", true));
            _fs.MoveDirectory("/d", "/e");
        }

        Assert.Equal("/e/ /e/a=a /e/x/ /e/x/f=f", _fs.Tree());
    }

    [Fact]
    public void A_stream_that_is_dropped_frees_its_file_when_collected()
    {
        OpenAndDrop();

        GC.Collect();
        GC.WaitForPendingFinalizers();

        Assert.Equal("/f=", _fs.Tree());
    }

    [Fact]
    public void A_write_past_the_end_leaves_zeros_where_bytes_were_cut()
    {
        using (var stream = _fs.CreateFile("/f"))
        {
            stream.Write([1, 2, 3]);
            stream.SetLength(1);
            Assert.Equal(-1, stream.ReadByte());
            // The length is 1 after the cut, so two past the end is position 3. The byte written
            // there leaves indexes 1 and 2 as zeros instead of the old 2 and 3.
            Assert.Equal(3, stream.Seek(2, SeekOrigin.End));
            stream.WriteByte(9);
            // The position is 4 after the write, so moving back 5 would give -1.
            Assert.Throws<IOException>(() => stream.Seek(-5, SeekOrigin.Current));
            Assert.Throws<ArgumentOutOfRangeException>(() => stream.Position = -1);
        }

        Assert.Equal([1, 0, 0, 9], _fs.ReadAllBytes("/f"));
    }

    [Fact]
    public void A_clone_is_independent_unlocked_and_keeps_the_times()
    {
        using var writer = _fs.With("/d/").CreateFile("/d/f");
        writer.Write("old"u8);
        var times = Times(_fs);

        // The writer stays open across the clone, yet the clone can move its own /d/f because the
        // lock is not carried over.
        var clone = _fs.Clone();
        writer.Write("new"u8);

        Assert.Equal(times, Times(clone));
        clone.MoveFile("/d/f", "/g");
        Assert.Equal("/d/ /g=old", clone.Tree());
        Assert.True(_fs.FileExists("/d/f"));
    }

    /// <summary>
    /// ToList reads the times at once; a lazy query would read them only after the later write.
    /// </summary>
    private static List<(DateTimeOffset, DateTimeOffset)> Times(IFileSystem fs) =>
        fs.EnumerateItems("/", SearchOption.AllDirectories)
            .Select(item => (item.CreationTime, item.LastWriteTime))
            .ToList();

    /// <summary>
    /// Without inlining, the reference to the stream dies with this frame. Inlined, it could stay
    /// alive in the caller and keep the file locked through the collection.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private void OpenAndDrop() => _fs.CreateFile("/f");
}

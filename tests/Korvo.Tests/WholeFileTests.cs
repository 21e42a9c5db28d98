/*
 * Checks reading, writing and copying whole files, and the equality of file system entries, in
 * memory and on disk. A test builds a small tree through With, acts on it and often compares the
 * outcome with Tree, which also shows that a refused operation changed nothing. The nested classes
 * each override one step of a file system to bring about a wrong length, a replaced file or a
 * failing read.
 */
using System.Text;
using Korvo.FileSystems;

namespace Korvo.Tests;

public class WholeFileTests
{
    /// <summary>
    /// xUnit creates the class anew for each test case, so this starts empty every time.
    /// </summary>
    private readonly MemoryFileSystem _fs = new();

    [Fact]
    public void An_empty_file_reads_as_null() => Assert.Null(_fs.With("/f=").ReadAllBytes("/f"));

    /// <summary>
    /// The content stays three bytes and only the reported length differs: 4 makes the read run out
    /// one byte early, and 1L &lt;&lt; 31 is 2147483648, one above int.MaxValue.
    /// </summary>
    [Theory]
    [InlineData(4, "ReadAllBytes failed, ReadBeyondEOF")]
    [InlineData(1L << 31, "ReadAllBytes failed, file large than 2GB")]
    public void A_length_that_cannot_be_read_fails_and_closes_the_file(long length, string message)
    {
        var fs = new WrongLength(length).With("/f=abc");

        Assert.Equal(message, Assert.ThrowsAny<IOException>(() => fs.ReadAllBytes("/f")).Message);
        // Deleting the file checks that the failed read closed its stream.
        fs.DeleteFile("/f");
    }

    [Fact]
    public void A_byte_order_mark_is_written_only_on_request_and_once_and_wins_on_reading()
    {
        _fs.WriteAllText("/plain", "é");
        _fs.AppendAllText("/marked", "a\r\nb\r", Encoding.Unicode);
        _fs.AppendAllText("/marked", "é\n", Encoding.Unicode);

        Assert.Equal([0xC3, 0xA9], _fs.ReadAllBytes("/plain"));
        // ASCII cannot hold "é", so the mark has to win over the requested encoding. A second
        // mark, written by the second append, would stay in front of "é", and the ordinal
        // comparison would report it.
        Assert.Equal(["a", "b", "é"], _fs.ReadAllLines("/marked", Encoding.ASCII), StringComparer.Ordinal);
    }

    [Fact]
    public void Missing_content_is_refused_before_the_file_is_emptied()
    {
        _fs.With("/f=old");

        Assert.Throws<ArgumentNullException>("content", () => _fs.WriteAllText("/f", null!));
        Assert.Throws<ArgumentNullException>("content", () => _fs.WriteAllBytes("/f", null!));
        // Emptying the file before checking the argument would leave "/f=" here.
        Assert.Equal("/f=old", _fs.Tree());
    }

    [Fact]
    public void A_cross_copy_that_fails_half_way_leaves_no_destination()
    {
        var source = new FailingReads().With("/f=new");

        // The source yields one byte before it throws, so the copy fails after reading has begun.
        Assert.Throws<InvalidDataException>(() => source.CopyFileCross("/f", _fs, "/f", overwrite: true));
        Assert.Equal("", _fs.Tree());
    }

    [Fact]
    public void A_file_on_disk_replaced_as_it_is_opened_reads_as_it_was()
    {
        using var folder = new TempFolder();
        var disk = new ReplacedWhenOpened();
        // With opens the file for writing only, so the replacement waits for the first read below.
        var view = new SubFileSystem(disk, disk.ConvertPathFromInternal(folder.HostPath)).With("/f=abc");

        // The open stream still has the old three bytes while the path already leads to six, so a
        // length taken from the path would not fit.
        Assert.Equal("abc"u8.ToArray(), view.ReadAllBytes("/f"));
        Assert.Equal("longer", view.ReadAllText("/f"));
    }

    [Fact]
    public void A_cross_copy_that_cannot_open_its_destination_leaves_it_alone()
    {
        using var folder = new TempFolder();
        using var disk = folder.Open().With("/f=old");
        _fs.With("/f=new");

        using (disk.OpenRead("/f", FileShare.None))
            Assert.Throws<IOException>(() => _fs.CopyFileCross("/f", disk, "/f", overwrite: true));
        Fails.With<IOException>(
            "The destination file path `/f` already exist and overwrite is false",
            () => _fs.CopyFileCross("/f", disk, "/f", overwrite: false));
        // Open returns a different object over the same host folder, so comparing references would
        // not reveal that the target lies inside the source.
        Assert.Throws<IOException>(() => disk.CopyTo(folder.Open(), "/inside", overwrite: true));

        Assert.Equal("/f=old", disk.Tree());
    }

    [Fact]
    public void A_layered_view_can_be_copied_into_its_own_top_layer_but_not_below_itself()
    {
        var view = new AggregateFileSystem();
        view.SetFileSystems([new MemoryFileSystem().With("/d/e/ /d/e/f=f"), _fs]);

        view.CopyDirectory("/d", _fs, "/d", overwrite: false);
        // The view shows what its top layer holds, so the copy would appear inside the very
        // directory being copied.
        Assert.Throws<IOException>(() => view.CopyDirectory("/d", _fs, "/d/copy", overwrite: false));

        Assert.Equal("/d/ /d/e/ /d/e/f=f", _fs.Tree());
    }

    [Fact]
    public void Entries_are_equal_by_kind_path_and_file_system()
    {
        var file = _fs.With("/a/ /a/b.txt=b").GetFileSystemEntry("/a/b.txt");

        Assert.True(file == _fs.GetDirectoryEntry("/a").EnumerateEntries().Single());
        Assert.Equal(file.GetHashCode(), new FileEntry(_fs, "/a/b.txt").GetHashCode());
        Assert.True(file != new DirectoryEntry(_fs, "/a/b.txt"));
        // The clone has the same content, but an entry belongs to one file system instance.
        Assert.True(file != new FileEntry(_fs.Clone(), "/a/b.txt"));
        Assert.True(file.Parent == new DirectoryEntry(_fs, "/a"));
        // The chain runs from "/a" to "/" and ends there with null.
        Assert.Null(file.Parent!.Parent!.Parent);
        Assert.Throws<FileNotFoundException>(() => _fs.GetFileEntry("/a"));
        Assert.Throws<ArgumentException>("path", () => file.Parent.CreateSubdirectory("/x"));
    }

    private sealed class WrongLength(long length) : MemoryFileSystem
    {
        protected override long GetFileLengthImpl(UPath path) => length;
    }

    // Another writer renames a longer file over the one that a read has just opened.
    private sealed class ReplacedWhenOpened : PhysicalFileSystem
    {
        /// <summary>
        /// Limits the replacement to one read, so that the next read sees the new content
        /// undisturbed.
        /// </summary>
        private bool _isReplaced;

        protected override Stream OpenFileImpl(UPath path, FileMode mode, FileAccess access, FileShare share)
        {
            var stream = base.OpenFileImpl(path, mode, access, share);
            if (access == FileAccess.Read && !_isReplaced)
            {
                _isReplaced = true;
                var host = ConvertPathToInternal(path);
                File.WriteAllText(host + ".new", "longer");
                // The base call has already opened the old file, so moving another over its name
                // changes the path but not the returned stream.
                File.Move(host + ".new", host, overwrite: true);
            }

            return stream;
        }
    }

    private sealed class FailingReads : MemoryFileSystem
    {
        /// <summary>
        /// Writes go to the base class, so that With can still create the file.
        /// </summary>
        protected override Stream OpenFileImpl(UPath path, FileMode mode, FileAccess access, FileShare share) =>
            access == FileAccess.Read ? new FailingStream() : base.OpenFileImpl(path, mode, access, share);
    }

    private sealed class FailingStream() : MemoryStream([1, 2])
    {
        /// <summary>
        /// Hands out one of the two bytes whatever the count, then throws on the next call.
        /// </summary>
        public override int Read(byte[] buffer, int offset, int count) =>
            Position == 0 ? base.Read(buffer, offset, 1) : throw new InvalidDataException();
    }
}

/*
 * Checks the zip-backed file system against archives in memory and on disk, and against the zip
 * and unzip tools, which must be on the path for the tests that call Run. Tests that inspect a
 * written archive dispose its file system first, because disposal completes the file, and then
 * open it afresh. The others cover names that differ in case or separators, entries in use, and
 * who closes the stream when opening fails.
 */
using System.Diagnostics;
using System.IO.Compression;
using System.Runtime.CompilerServices;
using Korvo.FileSystems;

namespace Korvo.Tests;

public sealed class ZipArchiveFileSystemTests : IDisposable
{
    /// <summary>
    /// A new folder for each test case, since xUnit creates the class anew; that is why one fixed
    /// archive name is enough.
    /// </summary>
    private readonly TempFolder _folder = new();

    private string ArchivePath => Path.Combine(_folder.HostPath, "test.zip");

    public void Dispose() => _folder.Dispose();

    [Theory]
    [InlineData(ZipArchiveMode.Create)]
    [InlineData(ZipArchiveMode.Update)]
    public void An_archive_written_here_satisfies_unzip(ZipArchiveMode mode)
    {
        using (var fs = new ZipArchiveFileSystem(ArchivePath, mode, compressionLevel: CompressionLevel.Optimal))
        {
            new MemoryFileSystem().With("/d/e/ /d/f=text /empty=").CopyTo(fs, "/", overwrite: false);
            fs.AppendAllText("/log", "line");
            // Listing has to work while the archive is still being written, even in Create mode,
            // where ZipArchive itself refuses to give its Entries.
            Assert.Equal("/d /empty /log", fs.EnumeratePaths("/").Order().Joined());
        }

        // The -t option makes unzip test each entry against its checksum without extracting it.
        Run("unzip", "-t test.zip");
        Run("unzip", "test.zip -d out");
        Assert.Equal("/d/ /d/e/ /d/f=text /empty= /log=line", new SubFileSystem(_folder.Open(), "/out").Tree());
    }

    [Theory]
    [InlineData(ZipArchiveMode.Read)]
    [InlineData(ZipArchiveMode.Update)]
    public void An_archive_made_by_zip_reads_back(ZipArchiveMode mode)
    {
        // A run of one letter shrinks well and the single letter of "small" does not, so zip
        // normally deflates one and stores the other.
        var compressible = new string('x', 5000);
        var tree = $"/d/ /d/big={compressible} /d/e/ /d/small=s";
        _folder.Open().With(tree);
        Run("zip", "-r test.zip d");

        using var fs = new ZipArchiveFileSystem(ArchivePath, mode);
        // Stays open while Tree and ReadAllBytes read the same entry, and must still give the full
        // text afterwards, so readers cannot share a position.
        using var otherReader = fs.OpenRead("/d/big");

        Assert.Equal(tree, fs.Tree());
        Assert.Equal(5000, fs.ReadAllBytes("/D/BIG")!.Length);
        Assert.Equal(compressible, new StreamReader(otherReader).ReadToEnd());
    }

    [Fact]
    public void Moves_and_a_replacement_leave_each_entry_in_the_file_once()
    {
        // Case has to count here, or "/d" and "/D" would be the same directory in the move below.
        using (var fs = new ZipArchiveFileSystem(ArchivePath, isCaseSensitive: true))
            fs.With("/d/e/ /d/new=new /d/cur=cur /d/bak=bak");

        using (var fs = new ZipArchiveFileSystem(ArchivePath, isCaseSensitive: true))
        {
            // The old "cur" goes to "bak" and "new" takes its place, which gives bak=cur and
            // cur=new. An entry left under an earlier name would show up as an extra item in the
            // tree read back.
            fs.ReplaceFile("/d/new", "/d/cur", "/d/bak", false);
            fs.MoveDirectory("/d", "/D");
        }

        Run("unzip", "-t test.zip");
        using var written = new ZipArchiveFileSystem(ArchivePath, ZipArchiveMode.Read, isCaseSensitive: true);
        Assert.Equal("/D/ /D/bak=cur /D/cur=new /D/e/", written.Tree());
        Assert.False(written.FileExists("/d/cur"));
    }

    [Fact]
    public void Creating_over_a_longer_archive_leaves_nothing_of_it()
    {
        using (var fs = new ZipArchiveFileSystem(ArchivePath, leaveOpen: true))
            fs.WriteAllBytes("/old", new byte[1000]);
        // Readers find a zip's directory from the end of the file, so a tail left from the longer
        // archive could lead them to the old entries.
        using (var fs = new ZipArchiveFileSystem(ArchivePath, ZipArchiveMode.Create))
            fs.With("/new=n");

        using var written = new ZipArchiveFileSystem(ArchivePath, ZipArchiveMode.Read);
        Assert.Equal("/new=n", written.Tree());
    }

    [Fact]
    public void A_directory_exists_only_through_its_own_entry()
    {
        // Both directories have a file below them, but only "/x/" has an entry of its own.
        using var fs = new ZipArchiveFileSystem().With("/a/b/c=1 /x/ /x/b/c=2");

        Assert.False(fs.DirectoryExists("/a"));
        Assert.Equal("/x", fs.EnumeratePaths("/").Joined());
        // Although "/a" does not count as existing, the entry below it still does: the deletion
        // finds content.
        Fails.With<IOException>("Directory is not empty", () => fs.DeleteDirectory("/a", isRecursive: false));
        Fails.With<IOException>("The destination path `/x` is an existing directory", () => fs.CreateDirectory("/x"));
        Assert.Throws<IOException>(() => fs.MoveDirectory("/x", "/a"));
        Assert.Equal("/a/b/c=1 /x/ /x/b/c=2", fs.Tree());
    }

    [Fact]
    public void Names_that_differ_in_case_are_one_entry_and_cannot_destroy_each_other()
    {
        using var fs = new ZipArchiveFileSystem().With("/a=a /b=b /d/ /d/f=f");

        // Case is ignored by default, so source and destination are one entry here, and clearing
        // the destination first would lose the source.
        Assert.Throws<IOException>(() => fs.CopyFile("/a", "/A", overwrite: true));
        Assert.Throws<IOException>(() => fs.ReplaceFile("/a", "/A", null, false));
        // Here the backup is the source under another spelling.
        Assert.Throws<IOException>(() => fs.ReplaceFile("/a", "/b", "/A", false));
        // "/D/sub" lies inside "/d" once case is ignored, so the directory would go into itself.
        Assert.Throws<IOException>(() => fs.MoveDirectory("/d", "/D/sub"));
        Assert.Throws<IOException>(() => fs.CopyDirectory("/d", fs, "/D/sub", true));
        Assert.Equal("/a=a /b=b /d/ /d/f=f", fs.Tree());
    }

    [Fact]
    public void An_entry_in_use_stops_an_operation_before_it_changes_anything()
    {
        using var fs = new ZipArchiveFileSystem().With("/b=b /d/ /d/a=a /d/f=f");

        using (fs.OpenRead("/d/f", FileShare.None))
        {
            Fails.With<IOException>(
                "File is already opened for reading by another stream with non compatible share",
                () => fs.CopyFile("/d/f", "/b", overwrite: true));
            // "/d/a" is free and only "/d/f" is in use, so deleting entry by entry could lose
            // "/d/a" before reaching the open one. The check has to cover the whole directory
            // first.
            Fails.With<IOException>("There is an open file d/f in directory", () => fs.DeleteDirectory("/d", true));
            Assert.Throws<IOException>(() => fs.MoveDirectory("/d", "/e"));
            Assert.Throws<IOException>(() => fs.ReplaceFile("/b", "/d/f", "/backup", false));
        }

        Assert.Equal("/b=b /d/ /d/a=a /d/f=f", fs.Tree());
    }

    [Fact]
    public void A_failed_open_leaves_the_entry_free()
    {
        // With returns the file system itself, so disposing the result writes the archive that is
        // reopened for reading.
        new ZipArchiveFileSystem(ArchivePath).With("/f=f").Dispose();
        using var fs = new ZipArchiveFileSystem(ArchivePath, ZipArchiveMode.Read);

        Assert.Throws<UnauthorizedAccessException>(() => fs.WriteAllText("/f", ""));
        Assert.Throws<NotSupportedException>(() => fs.OpenFile("/f", FileMode.Truncate, FileAccess.ReadWrite));

        // Asking for exclusive use would fail if either refused open above were still counted as a
        // user of the entry.
        using var alone = fs.OpenRead("/f", FileShare.None);
        Assert.Equal('f', alone.ReadByte());
    }

    [Fact]
    public void Backslashes_in_entry_names_are_separators()
    {
        var archive = new ZipArchive(new MemoryStream(), ZipArchiveMode.Update);
        // CreateEntry keeps the backslash in the name, so the file system has to interpret it when
        // it opens the archive.
        archive.CreateEntry(@"d\f");
        using var fs = new ZipArchiveFileSystem(archive);

        Assert.True(fs.FileExists("/d/f"));
    }

    [Fact]
    public void An_entry_that_leads_back_up_does_not_send_a_copy_round_in_circles()
    {
        var archive = new ZipArchive(new MemoryStream(), ZipArchiveMode.Update);
        // Both "./" and "d/../" resolve to the root, so a listing that took them for children
        // would find the root below itself and never end.
        Array.ForEach(["./", "d/", "d/../", "d/f"], name => archive.CreateEntry(name));
        using var fs = new ZipArchiveFileSystem(archive);
        var copy = new MemoryFileSystem();

        Assert.Equal("/d", fs.EnumerateDirectories("/", "*", SearchOption.AllDirectories).Joined());
        // The result has the spelling of the stored entry, not that of the requested "/D".
        Assert.Equal("/d/f", fs.EnumeratePaths("/D").Joined());
        fs.CopyTo(copy, "/", overwrite: true);

        Assert.Equal("/d/ /d/f=", copy.Tree());
    }

    [Fact]
    public void An_abandoned_file_system_leaves_its_stream_alone()
    {
        var stream = new MemoryStream();
        Abandon(stream);

        GC.Collect();
        GC.WaitForPendingFinalizers();

        // An archive open for update writes itself out when disposed, so a finalizer that did the
        // same would leave bytes here.
        Assert.Equal(0, stream.Length);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_stream_that_fails_to_open_is_closed_unless_it_was_to_be_left_open(bool leaveOpen)
    {
        // The twins are a valid archive whose names clash once case is ignored, and the garbage is
        // no archive at all, so opening fails at two different stages.
        var twins = Twins();
        var written = twins.ToArray();
        var garbage = new MemoryStream([1, 2, 3]);

        Assert.Throws<ArgumentException>(() => new ZipArchiveFileSystem(twins, leaveOpen: leaveOpen));
        Assert.Throws<InvalidDataException>(() => new ZipArchiveFileSystem(garbage, leaveOpen: leaveOpen));

        // CanRead turns false once a MemoryStream is closed.
        Assert.Equal((leaveOpen, leaveOpen), (twins.CanRead, garbage.CanRead));
        if (leaveOpen)
            Assert.Equal(written, twins.ToArray());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_handed_over_archive_that_fails_to_open_is_disposed_and_closes_its_stream_as_it_was_made_to(
        bool leaveOpen)
    {
        var twins = Twins();
        // The choice to leave the stream open is made in the archive here; the file system
        // receives only the archive and has to dispose it.
        var handedOver = new ZipArchive(twins, ZipArchiveMode.Read, leaveOpen);
        Assert.Throws<ArgumentException>(() => new ZipArchiveFileSystem(handedOver));

        // Entries throws only because the failed constructor has disposed the archive.
        Assert.Throws<ObjectDisposedException>(() => handedOver.Entries);
        Assert.Equal(leaveOpen, twins.CanRead);
    }

    // Names that differ only in case, which a file system that ignores case cannot tell apart.
    private static MemoryStream Twins()
    {
        var twins = new MemoryStream();
        // Disposing the archive writes its directory into the stream, which must stay open for the
        // caller.
        using (var archive = new ZipArchive(twins, ZipArchiveMode.Create, leaveOpen: true))
            Array.ForEach(["f", "F"], name => archive.CreateEntry(name));
        return twins;
    }

    /// <summary>
    /// Without inlining, no reference to the file system lingers in the calling test's frame, so
    /// the collection there can reach it.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void Abandon(Stream stream) => new ZipArchiveFileSystem(stream).With("/f=f");

    private void Run(string tool, string arguments)
    {
        using var process = Process.Start(new ProcessStartInfo(tool, arguments)
        {
            WorkingDirectory = _folder.HostPath,
            RedirectStandardOutput = true,
        })!;
        // Reading to the end comes before waiting, because a tool that fills the pipe would block
        // and never exit.
        var output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        // The tool's output becomes the failure message.
        Assert.True(process.ExitCode == 0, output);
    }
}

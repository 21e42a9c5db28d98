/*
 * Unpacks archives built in memory through Host.Zip and checks the result code, the files on disk
 * and the progress counts. The Extract helper saves the bytes as a.zip and unpacks them into "out"
 * beside it, so a second call in one test meets the files of the first. xUnit creates the class
 * anew for each test, so folder, host and counters start fresh.
 */
using EngineHost.Archives;
using TestSupport;

namespace EngineHost.Tests;

public sealed class ZipExtractorTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly HeadlessHost _host = new();
    /// <summary>
    /// The extractor reports its counts through these one-element arrays, which the caller owns.
    /// </summary>
    private readonly int[] _filesDone = [0];
    private readonly ulong[] _bytesDone = [0];

    public void Dispose()
    {
        // The host goes first, so the folder is not removed under a running host.
        _host.Dispose();
        _folder.Dispose();
    }

    [Fact]
    public void Every_entry_arrives_whole_and_is_counted()
    {
        // Sizes run from 0 to 59 * 9000 = 531,000 characters across seven folders, which includes
        // an empty file.
        var files = Enumerable.Range(0, 60)
            .Select(i => (Name: $"d{i % 7}/{i}.txt", Text: new string((char)('0' + i), i * 9000)))
            .ToList();

        Assert.Equal(ZipExtractor.Success, Extract(Archive.Of([("empty/", ""), .. files])));

        Assert.All(files, file => Assert.Equal(file.Text, File.ReadAllText(_folder["out/" + file.Name])));
        Assert.True(Directory.Exists(_folder["out/empty"]));
        Assert.Equal(60, Directory.GetFiles(_folder["out"], "*", SearchOption.AllDirectories).Length);
        // The texts are plain ASCII, so characters equal bytes: 9000 * 1770 = 15,930,000.
        var size = (ulong)files.Sum(file => file.Text.Length);
        Assert.Equal((60, size, size), (_filesDone[0], _bytesDone[0], Host.Zip.GetTotalSize(_folder["a.zip"])));
    }

    [Fact]
    public void Of_two_entries_with_one_name_the_later_holds()
    {
        // "a" and "./a" lead to one path. The later text is shorter, so leftover bytes of the
        // first would show.
        Extract(Archive.Of(("a", "the longer first"), ("./a", "second")));

        Assert.Equal("second", File.ReadAllText(_folder["out/a"]));
    }

    [Fact]
    public void Entries_named_like_the_drafts_of_others_arrive_whole()
    {
        // The larger first, whose draft the smaller one's would take the place of.
        (string Name, string Text)[] files = [("x", "short"), ("x.extracting", "the longer"), ("y.extracting1", "")];

        Assert.Equal(ZipExtractor.Success, Extract(Archive.Of(files)));

        Assert.All(files, file => Assert.Equal(file.Text, File.ReadAllText(_folder["out/" + file.Name])));
        // Exactly three files means that no draft stayed behind.
        Assert.Equal(3, Directory.GetFiles(_folder["out"]).Length);
    }

    [Theory]
    [InlineData("../escaped")]
    [InlineData("inner/../../escaped")]
    [InlineData("/rooted")]
    [InlineData(@"..\escaped")]
    [InlineData("C:/escaped")]
    [InlineData(".")]
    public void A_name_that_leaves_the_folder_is_refused_before_anything_is_written(string name)
    {
        Assert.Equal(ZipExtractor.BadArchive, Extract(Archive.Of(("harmless", "text"), (name, "text"))));

        // The harmless entry comes first, yet not even "out" exists, so all names must be checked
        // before the first write.
        Assert.Equal([_folder["a.zip"]], Directory.GetFileSystemEntries(_folder.Path));
    }

    /// <summary>
    /// "c0ntent" keeps the length, so the checksum has to catch it. The next two rows alter the
    /// second of two little-endian sizes, both 7, to 6 and 8. The last overwrites the signature of
    /// the ZIP end record with four other bytes, which keeps all offsets.
    /// </summary>
    [Theory]
    [InlineData("content", "c0ntent")]
    [InlineData("\a\0\0\0\a\0\0\0", "\a\0\0\0\u0006\0\0\0")] // The length, 7, declared shorter
    [InlineData("\a\0\0\0\a\0\0\0", "\a\0\0\0\u0008\0\0\0")] // and longer.
    [InlineData("PK\u0005\u0006", "none")]
    public void A_damaged_archive_fails_and_leaves_the_older_file_alone(string found, string put)
    {
        Extract(Archive.Of(("a", "older")));

        Assert.Equal(ZipExtractor.BadArchive, Extract(Archive.Replace(Archive.Of(("a", "content")), found, put)));

        Assert.Equal("older", File.ReadAllText(Assert.Single(Directory.GetFiles(_folder["out"]))));
    }

    [Fact]
    public void A_damaged_archive_puts_none_of_its_files_in_place_and_leaves_no_draft()
    {
        Extract(Archive.Of(("a", "older")));

        // Entry "a" is intact and precedes the damaged "b", yet its older file must stay: files go
        // into place after the whole archive has proved good.
        var damaged = Archive.Replace(Archive.Of(("a", "newer"), ("b", "content")), "content", "c0ntent");
        Assert.Equal(ZipExtractor.BadArchive, Extract(damaged));

        Assert.Equal("older", File.ReadAllText(Assert.Single(Directory.GetFiles(_folder["out"]))));
    }

    private int Extract(byte[] archive)
    {
        File.WriteAllBytes(_folder["a.zip"], archive);
        return Host.Zip.Extract(_folder["a.zip"], _folder["out"], _filesDone, _bytesDone);
    }
}

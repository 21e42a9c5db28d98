/*
 * Tests the file system over the real disk, and the text mapping between Windows drive paths and
 * /mnt paths. Disk tests work in a TempFolder opened as a root; the mapping tests call
 * WindowsDrives directly with fixed strings and need no folder.
 */
using Korvo.FileSystems;

namespace Korvo.Tests;

public class PhysicalFileSystemTests
{
    [Fact]
    public void Items_carry_the_hosts_facts_and_hidden_files_are_listed()
    {
        using var folder = new TempFolder();
        // Declared after the folder, the file system is disposed before it.
        using var fs = folder.Open().With("/.hidden=abc");
        var written = new DateTime(2020, 2, 3, 4, 5, 6, DateTimeKind.Utc);
        // The time is set through the host's own API on the converted path, so the item is checked
        // against a value that did not pass through the code under test.
        File.SetLastWriteTimeUtc(fs.ConvertPathToInternal("/.hidden"), written);

        var item = Assert.Single(fs.EnumerateItems("/", SearchOption.AllDirectories));

        Assert.Equal(("/.hidden", 3, true), (item.FullName, item.Length, item.IsHidden));
        Assert.Equal(written, item.LastWriteTime.UtcDateTime);
        // .NET's default EnumerationOptions skip hidden entries, so listing this file depends on
        // other options being used.
        Assert.Equal("/.hidden", fs.EnumerateFiles("/").Joined());
    }

    [Fact]
    public void A_missing_folder_has_no_items_but_fails_a_path_search()
    {
        using var folder = new TempFolder();
        using var fs = folder.Open();

        Assert.Empty(fs.EnumerateItems("/n", SearchOption.AllDirectories));
        Assert.Throws<DirectoryNotFoundException>(() => fs.EnumeratePaths("/n").First());
    }

    /// <summary>
    /// The drive letter is lower case in the path and upper case on the host; a bare drive gains
    /// its closing backslash.
    /// </summary>
    [Theory]
    [InlineData("/mnt/c", @"C:\")]
    [InlineData("/mnt/d/Users/x", @"D:\Users\x")]
    public void Windows_drives_map_both_ways(string path, string hostPath)
    {
        Assert.Equal(hostPath, WindowsDrives.ToHostPath(path));
        Assert.Equal(path, FromHost(hostPath).FullName);
    }

    [Fact]
    public void A_Windows_path_needs_a_drive()
    {
        Fails.With<ArgumentException>(
            "A path on Windows must start by `/mnt/` followed by the drive letter",
            () => WindowsDrives.ToHostPath("/tmp"));
        Fails.With<ArgumentException>(
            "The driver letter `//mnt/c` must be followed by a `/` or nothing in the path -> `/mnt/cd`",
            () => WindowsDrives.ToHostPath("/mnt/cd"));
        // A network share has no drive letter to map, and is told apart from text that is simply
        // not a full path.
        Assert.Throws<NotSupportedException>(() => FromHost(@"\\server\share"));
        Assert.Throws<ArgumentException>(() => FromHost("nowhere"));
    }

    /// <summary>
    /// A drive's own root is still special, and so is /data, which lies on no drive; only what is
    /// below a drive is ordinary.
    /// </summary>
    [Theory]
    [InlineData("/", true)]
    [InlineData("/data", true)]
    [InlineData("/mnt/c", true)]
    [InlineData("/mnt/c/x", false)]
    public void Windows_folders_down_to_the_drives_are_special(string path, bool isSpecial) =>
        Assert.Equal(isSpecial, WindowsDrives.IsWithinSpecialDirectory(path));

    private static UPath FromHost(string fullPath) => WindowsDrives.FromHostPath(fullPath, path => path);
}

/*
 * Tests the views laid over in-memory trees: an aggregate, a read-only wrapper and a sub-tree.
 * Layers builds an aggregate over the three trees in the fields, where _high is asked before _low
 * and _fallback comes last. xUnit creates a new instance of the class for each test case, so a
 * test may dispose or remove a layer without touching the next test.
 */
using Korvo.FileSystems;

namespace Korvo.Tests;

public class LayeredViewTests
{
    /// <summary>
    /// In these seeds a trailing slash makes a folder and an equals sign gives a file its text.
    /// Names recur with different texts, so the text read back tells which layer answered.
    /// </summary>
    private readonly MemoryFileSystem _fallback = new MemoryFileSystem().With("/f=fallback /x=fallback");
    private readonly MemoryFileSystem _low = new MemoryFileSystem().With("/d/ /d/b=low /d/Z=low /x=low /kind=low");
    private readonly MemoryFileSystem _high = new MemoryFileSystem().With("/d/ /d/b=high /x=high /kind/");

    [Fact]
    public void The_last_added_member_wins_and_the_fallback_comes_last()
    {
        var view = Layers();

        // /kind is a folder in _high and a file in _low, and the folder hides the file. /d is a
        // union: Z comes from _low and b from _high.
        Assert.Equal("/d/ /d/Z=low /d/b=high /f=fallback /kind/ /x=high", view.Tree());
        Fails.With<FileNotFoundException>("Could not find file `/n`.", () => view.GetFileLength("/n"));

        view.RemoveFileSystem(_high);
        Assert.Equal("low", view.ReadAllText("/x"));
    }

    [Fact]
    public void Enumerations_unite_the_members_that_have_the_directory()
    {
        var view = Layers();

        // Paths are sorted with capital Z before b, and b appears once although two layers hold
        // it.
        Assert.Equal("/d/Z /d/b", view.EnumeratePaths("/", "d/*").Joined());
        // Items follow the order of the layers instead of the names: b from _high comes first,
        // then Z from _low.
        Assert.Equal(
            "high low",
            view.EnumerateItems("/d", SearchOption.TopDirectoryOnly).Select(item => item.ReadAllText()).Joined());
    }

    [Fact]
    public void A_search_names_the_innermost_holder_and_keeps_to_the_first_kind()
    {
        var outer = new AggregateFileSystem();
        outer.AddFileSystem(Layers());

        // The entries name the memory file systems, not the inner aggregate through which they
        // were found.
        Assert.Equal([_high, _low, _fallback], outer.FindFileSystemEntries("/x").Select(entry => entry.FileSystem));
        Assert.Equal(new DirectoryEntry(_high, "/kind"), Assert.Single(outer.FindFileSystemEntries("/kind")));
        Assert.Equal(new FileEntry(_fallback, "/f"), outer.FindFirstFileSystemEntry("/f"));
        Assert.Null(outer.FindFirstFileSystemEntry("/n"));
    }

    [Fact]
    public void A_search_that_is_answered_leaves_lower_members_alone()
    {
        var view = Layers();
        _low.Dispose();

        // _high holds /x, so the disposed _low is never asked. Looking for /f has to pass _low on
        // the way to _fallback, and that raises the exception.
        Assert.Equal("high", view.ReadAllText("/x"));
        Assert.Throws<ObjectDisposedException>(() => view.FileExists("/f"));
    }

    [Fact]
    public void The_member_list_refuses_twins_strangers_and_the_aggregate_itself()
    {
        var view = Layers();

        Fails.With<ArgumentException>("The filesystem is already added", () => view.AddFileSystem(_low));
        Fails.With<ArgumentException>("FileSystem was not found", () => view.RemoveFileSystem(_fallback));
        Fails.With<ArgumentException>(
            "Cannot add this instance as an aggregate delegate of itself", () => view.AddFileSystem(view));
    }

    [Fact]
    public void Read_only_views_refuse_every_change()
    {
        // The last two cases show that write access and a creating mode are each refused on their
        // own, even when the other argument is harmless.
        Action<IFileSystem>[] changes =
        [
            fs => fs.CreateDirectory("/n"),
            fs => fs.MoveDirectory("/d", "/n"),
            fs => fs.DeleteDirectory("/d", true),
            fs => fs.CopyFile("/x", "/n", true),
            fs => fs.ReplaceFile("/x", "/d/b", null, false),
            fs => fs.MoveFile("/x", "/n"),
            fs => fs.DeleteFile("/x"),
            fs => fs.OpenFile("/x", FileMode.Open, FileAccess.ReadWrite),
            fs => fs.OpenFile("/x", FileMode.Create, FileAccess.Read),
        ];

        foreach (var view in new[] { new ReadOnlyFileSystem(_low), Layers() })
            Assert.All(changes, change => Fails.With<IOException>("This filesystem is read-only", () => change(view)));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Disposal_reaches_the_layers_only_when_they_are_owned(bool owned)
    {
        Layers(owned).Dispose();

        // Record.Exception returns null when the call succeeds, so the type test gives false,
        // which must equal owned.
        Assert.All(
            [_fallback, _low, _high],
            layer => Assert.Equal(owned, Record.Exception(() => layer.FileExists("/x")) is ObjectDisposedException));
    }

    [Fact]
    public void A_sub_tree_maps_paths_both_ways_and_only_within_itself()
    {
        var sub = new SubFileSystem(_low, "/d");

        Assert.Equal("/d/b", sub.ConvertPathToInternal("/b"));
        Assert.Equal(UPath.Root, sub.ConvertPathFromInternal("/d"));
        Assert.Equal("/d/b", new SubFileSystem(_low, "/").ConvertPathFromInternal("/d/b").FullName);
        // /dx/b begins with the text /d but is not below that folder, so a plain prefix comparison
        // would wrongly accept it.
        Assert.Throws<InvalidOperationException>(() => sub.ConvertPathFromInternal("/dx/b"));
        Assert.Throws<DirectoryNotFoundException>(() => new SubFileSystem(_low, "/n"));
    }

    private AggregateFileSystem Layers(bool owned = true)
    {
        var view = new WithFallback(_fallback, owned);
        view.SetFileSystems([_low, _high]);
        return view;
    }

    private sealed class WithFallback(IFileSystem fallback, bool owned) : AggregateFileSystem(fallback, owned);
}

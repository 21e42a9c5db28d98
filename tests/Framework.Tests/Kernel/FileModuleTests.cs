/*
 * Checks how the file module stacks several file systems into one view in which a higher layer
 * hides the same path in the lower ones. Two tests boot a whole device and look at the layers that
 * the kernel set up; the last one builds a MergedFileSystem by hand to check the order and the
 * rules of insertion.
 */
using Backend;
using Framework.Files;
using Korvo;
using Korvo.FileSystems;
using TestSupport;

namespace Framework.Tests;

/// <summary>
/// Tests of one collection do not run in parallel, which matters because Kernel.Files is static.
/// </summary>
[Collection("Engine")]
public class FileModuleTests
{
    [Fact]
    public void A_file_comes_from_the_highest_layer_that_holds_it()
    {
        using var device = new TestDevice(new Release
        {
            PackagedFiles = [ReleaseFile.Text("note", "package")],
            BaseArchives = [new("base.zip", [ReleaseFile.Text("note", "tier 1")])],
            RemoteFiles = [ReleaseFile.Text("note", "remote")],
        }.WithSetting("isHotfixEnabled", true));
        device.BootToGame();
        var files = Kernel.Files;
        files.MemoryFileSystem.WriteAllText("/note", "memory");
        files.Tier0Files.WriteAllText("/note", "tier 0");
        files.Tier2Files!.WriteAllText("/note", "tier 2");

        // Each round deletes the file from the layer that answered, so the next round must get it
        // from the next layer down.
        foreach (var expected in new[] { "memory", "tier 0", "package", "tier 1", "tier 2" })
        {
            Assert.Equal(expected, files.ReadAllText("note"));
            Assert.True(files.FileExists("/note", out var layer));
            // The package layer refuses writing, so its file is deleted on the disk.
            if (layer == files.StreamingFiles)
                File.Delete(device.PackagePath("note"));
            else
                layer.DeleteFile("/note");
        }

        Assert.Same(files.RemoteFiles, files.MergedFileSystem.FindFileSystem("/note"));
    }

    [Fact]
    public void A_plain_package_has_two_layers_and_cannot_be_written()
    {
        using var device = new TestDevice();
        device.BootToGame();
        var (files, package) = (Kernel.Files, Kernel.Files.StreamingFiles);

        // The list runs from the lowest layer to the highest: tier 0 comes last and hides the
        // package.
        Assert.Equal([package, files.Tier0Files], files.MergedFileSystem.GetFileSystems());
        Assert.All([files.Tier1Files, files.Tier2Files, files.RemoteFiles], Assert.Null);
        Assert.Equal(
            ["/code/Game.Widgets.dll", "/code/Game.dll"], package.EnumerateFiles("/code").Select(it => it.FullName));
        Assert.Throws<NotSupportedException>(() => package.OpenFile("/code/Game.dll", FileMode.Open, FileAccess.ReadWrite));
        Assert.Throws<FileNotFoundException>(() => files.OpenRead("missing"));
    }

    [Fact]
    public void A_layer_is_inserted_next_to_a_member_and_only_once()
    {
        MemoryFileSystem middle = new(), above = new(), below = new();
        using var view = new MergedFileSystem();
        view.AddFileSystem(middle);

        // The first argument is the neighbour. It is no member yet, so the call answers false and
        // leaves the other one out, which is why it can still be added below.
        Assert.False(view.AddFileSystemBefore(above, below));
        Assert.True(view.AddFileSystemAfter(middle, above) && view.AddFileSystemBefore(middle, below));
        Assert.Throws<ArgumentException>(() => view.AddFileSystemAfter(middle, below));
        Assert.Equal([below, middle, above], view.GetFileSystems());
    }
}

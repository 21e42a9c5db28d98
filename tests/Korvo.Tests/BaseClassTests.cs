using System.Runtime.CompilerServices;
using Korvo.FileSystems;

namespace Korvo.Tests;

public class BaseClassTests
{
    private readonly MemoryFileSystem _fs = new();

    [Fact]
    public void Paths_are_validated_before_a_file_system_sees_them()
    {
        Assert.False(_fs.FileExists(null));
        Assert.Throws<ArgumentNullException>("destPath", () => _fs.MoveFile("/a", null));
        Fails.With<ArgumentException>("Path `a` must be absolute", () => _fs.FileExists("a"));
        Fails.With<ArgumentException>(@"Invalid character found \u0007 at index 3", () => _fs.FileExists("/ab\a"));
        Fails.With<NotSupportedException>(
            "The path `/c:` cannot contain the `:` character", () => _fs.FileExists("/c:"));
        Fails.With<IOException>("The source and destination path are the same `a`", () => _fs.MoveDirectory("a", "a"));
    }

    [Fact]
    public void Neither_an_unnormalised_path_nor_a_pattern_leaves_a_sub_tree()
    {
        var jail = new SubFileSystem(_fs.With("/etc/ /etc/x=outside /jail/etc/ /jail/etc/x=inside"), "/jail");

        Assert.Equal("inside", jail.ReadAllText(new UPath("//etc/x", safe: true)));
        Assert.Throws<ArgumentException>(() => jail.ReadAllText(new UPath("/../etc/x", safe: true)));
        Assert.Throws<ArgumentException>(() => jail.EnumeratePaths("/", "../*").First());
        Assert.Throws<UnauthorizedAccessException>(() => jail.MoveDirectory(new UPath("/etc/..", safe: true), "/y"));
    }

    [Fact]
    public void A_disposed_file_system_refuses_everything_but_another_disposal()
    {
        _fs.Dispose();
        _fs.Dispose();

        Assert.Throws<ObjectDisposedException>(() => _fs.FileExists(null));
        Assert.Throws<ObjectDisposedException>(() => _fs.CreateDirectory("/"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_failing_disposal_does_not_end_the_process_from_the_finalizer(bool disposeFirst)
    {
        var abandoned = Abandon(disposeFirst);

        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        Assert.False(abandoned.IsAlive);
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference Abandon(bool disposeFirst)
    {
        var fs = new FailingDisposal();
        if (disposeFirst)
            Assert.Throws<IOException>(fs.Dispose);
        return new WeakReference(fs, trackResurrection: true);
    }

    private sealed class FailingDisposal : MemoryFileSystem
    {
        protected override void Dispose(bool disposing) => throw new IOException();
    }
}

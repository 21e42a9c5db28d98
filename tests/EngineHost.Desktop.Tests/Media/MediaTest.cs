/*
 * Gives the media tests a headless host whose video decoder and browser are real, so that they can
 * look at pictures, child processes and the console log. A test that wants the programs gone calls
 * UninstallPrograms before it opens anything.
 */
using System.Drawing;
using EngineHost.Desktop.Video;
using EngineHost.Desktop.Web;
using EngineHost.Rendering;
using TestSupport;

namespace EngineHost.Desktop.Tests.Media;

/// <summary>The headless host with the real video decoder and the real browser.</summary>
public abstract class MediaTest : IDisposable
{
    private readonly string? _path = Environment.GetEnvironmentVariable("PATH");

    /// <summary>
    /// Property initializers run before this body, so Folder is there for the lambda to use. The
    /// blank, quotes and dollar in the folder's name break a path that goes unquoted into a command
    /// line.
    /// </summary>
    protected MediaTest() => Device = new HeadlessHost(
        settings => settings with { DataFolder = Folder["a \"data\" $folder"] },
        fakes => fakes with { Video = new FfmpegDecoder(), Browser = new ChromiumBrowser() });

    protected HeadlessHost Device { get; }
    protected TempFolder Folder { get; } = new();

    protected static List<ProcessEntry> Children(string name) =>
        ProcessEntry.DescendantsOf(Environment.ProcessId).FindAll(child => child.Name.StartsWith(name));

    public virtual void Dispose()
    {
        Environment.SetEnvironmentVariable("PATH", _path);
        Device.Dispose();
        Folder.Dispose();
    }

    /// <summary>Whether the middle of the picture has this colour, give or take what compression does to it.</summary>
    protected static bool Shows(Texture? picture, Color color) =>
        picture?.Pixels is { } pixels
        && pixels.AsSpan((picture.Height / 2 * picture.Width + picture.Width / 2) * 4) is [var b, var g, var r, 255, ..]
        && Math.Abs(r - color.R) + Math.Abs(g - color.G) + Math.Abs(b - color.B) < 30;

    /// <summary>
    /// The search path belongs to the whole process, so Dispose has to restore it for later tests.
    /// </summary>
    protected void UninstallPrograms() => Environment.SetEnvironmentVariable("PATH", Folder.Path);

    protected void AssertOneLineLogged(string containing)
    {
        var line = Assert.Single(Device.Console).Text;
        Assert.Contains(containing, line);
        Assert.DoesNotContain('\n', line);
    }
}

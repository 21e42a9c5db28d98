using System.Drawing;
using System.Runtime.InteropServices;
using Backend;
using TestSupport;

namespace EndToEnd.Tests.Desktop;

/// <summary>The agreement screen of the real client, over its video and around its pages.</summary>
public sealed class VideoAndWebTests : IDisposable
{
    // Places in a window of 1280 by 720.
    private static readonly Point BesideThePanel = new(40, 300);
    private static readonly Point OnThePage = new(640, 300);
    private static readonly Point AgreeButton = new(776, 629);
    private static readonly Point CloseButton = new(1252, 28);

    private readonly DesktopDevice _device = new(new Release
    {
        PackagedFiles = [new ReleaseFile("medias/movie_login_loop.mp4", TestVideo.Make(withSound: true))],
    });

    public VideoAndWebTests()
    {
        Publish("contract", """
            <div style="height: 100vh; background: lime"></div>
            <a style="display: block; height: 100vh; background: magenta" href="app://goto?url=/privacy"></a>
            """);
        Publish("privacy", """
            <style>@keyframes blink { 0% { background: yellow } 50% { background: cyan } }</style>
            <div style="height: 100vh; animation: blink 1s step-end infinite"></div>
            """);
    }

    public void Dispose() => _device.Dispose();

    [Fact]
    public void The_video_moves_behind_the_page_a_link_opens_full_screen_and_pauses_it_and_Agree_goes_on()
    {
        var client = _device.Start();
        var window = client.Window;
        WaitFor(window, Color.Lime, OnThePage);
        WaitForTheVideoToMove(window);

        // Where there is an audio device, a second one decodes the sound for a moment.
        Wait.Until(() => Children(client, "ffmpeg").Count == 1, _device.Screen.Describe);
        var decoder = Children(client, "ffmpeg")[0];

        // The browser may drop the wheel's first notches while the page still settles in, so the test scrolls again
        // as a player would; the page ends at the link, so more notches change nothing once they have come.
        Wait.Until(() =>
        {
            window.Scroll(OnThePage.X, OnThePage.Y, notches: 5);
            return window.Capture().Shows(Color.Magenta, OnThePage.X, OnThePage.Y);
        }, _device.Screen.Describe);
        foreach (var close in new Action[] { () => window.Press("Escape"), () => Click(window, CloseButton) })
        {
            Click(window, OnThePage);

            // The page covers the video, so its pause shows as a decoder that rests for a whole blink of the page.
            Wait.Until(() =>
            {
                var before = decoder.BytesWritten;
                foreach (var color in new[] { Color.Yellow, Color.Cyan, Color.Yellow })
                    WaitFor(window, color, BesideThePanel);
                return decoder.BytesWritten == before;
            }, _device.Screen.Describe);

            close();
            WaitFor(window, Color.Magenta, OnThePage);
            WaitForTheVideoToMove(window);
        }

        Assert.Equal(0, client.GameStarts);
        Click(window, AgreeButton);
        client.WaitForGame();
        Wait.Until(() => Children(client, "chromium").Count == 0, _device.Screen.Describe);
        Assert.Empty(client.Program.Errors);
    }

    [Theory]
    [InlineData("KILL")]
    [InlineData("TERM")]
    public void Neither_a_child_process_nor_a_temporary_file_outlives_the_client(string signal)
    {
        using var temporary = new TempFolder();
        // As in a desktop session. Without a runtime folder, the sound library makes one among the temporary files,
        // for the user's later programs too, and keeps it.
        using var runtime = new TempFolder();
        var client = Start(
            ("TMPDIR", temporary.Path), ("XDG_RUNTIME_DIR", runtime.Path), ("DOTNET_EnableDiagnostics", "0"));
        WaitFor(client.Window, Color.Lime, OnThePage);
        WaitForTheVideoToMove(client.Window);
        var children = Children(client, "");
        Assert.Contains(children, child => child.Name.StartsWith("ffmpeg"));
        Assert.Contains(children, child => child.Name.StartsWith("chromium"));

        client.Program.Signal(signal);

        Wait.Until(() => children.TrueForAll(child => child.HasEnded), _device.Screen.Describe);
        Assert.Empty(Directory.GetFileSystemEntries(temporary.Path));
        Assert.Empty(Directory.GetFileSystemEntries(_device.DataPath("cache/web")));
    }

    [Fact]
    public void Without_ffmpeg_and_without_a_browser_the_player_is_still_asked_and_gets_through()
    {
        using var noPrograms = new TempFolder();
        var dotnet = Path.GetFullPath("../../..", RuntimeEnvironment.GetRuntimeDirectory());
        var client = Start(("PATH", noPrograms.Path), ("DOTNET_ROOT", dotnet));
        client.Program.WaitForOutput("cannot be played");
        client.Program.WaitForOutput("cannot be shown");
        Assert.Equal(0, client.GameStarts);

        client.Confirm();

        client.WaitForGame();
    }

    private static List<ProcessEntry> Children(ClientProcess client, string name) =>
        ProcessEntry.DescendantsOf(client.Program.Id).FindAll(child => child.Name.StartsWith(name));

    private static void Click(ScreenWindow window, Point place) => window.Click(place.X, place.Y);

    private static void WaitFor(ScreenWindow window, Color color, Point place) =>
        window.WaitUntil(shot => shot.Shows(color, place.X, place.Y), $"{color.Name} at {place}");

    /// <summary>It is seen through the screen's shade, so only its hue is looked at.</summary>
    private static void WaitForTheVideoToMove(ScreenWindow window)
    {
        window.WaitUntil(shot => shot[BesideThePanel.X, BesideThePanel.Y] is { R: > 80, G: < 40, B: < 40 });
        window.WaitUntil(shot => shot[BesideThePanel.X, BesideThePanel.Y] is { R: < 40, G: < 40, B: > 80 });
    }

    private ClientProcess Start(params (string Name, string Value)[] environment)
    {
        var command = _device.Command();
        foreach (var (name, value) in environment)
            command.Environment[name] = value;
        return new ClientProcess(_device.Screen, _device.Screen.Start(command));
    }

    private void Publish(string page, string html) => File.WriteAllText(
        Path.Combine(_device.Server.CdnFolder, "pages", "en", page),
        $"<!doctype html><body style='margin: 0'>{html}");
}

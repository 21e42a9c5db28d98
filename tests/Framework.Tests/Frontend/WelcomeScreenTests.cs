/*
 * Tests which video the welcome screen plays, and how its tip and progress bar follow an
 * installation. Video.Opened lists the videos in the order in which they were opened, so its last
 * entry is the current choice. Kernel.LogoutGame leads back to the welcome screen, and after a
 * running game this makes the choice anew from the release's settings, the clock and the files on
 * the device. Tests therefore arrange those before they log out.
 */
using Backend;
using EngineHost;
using EngineHost.Media;
using EngineHost.UI;
using Framework.Screens;
using TestSupport;

namespace Framework.Tests.Frontend;

[Collection("Engine")]
public sealed class WelcomeScreenTests
{
    private const string LoginVideo = "medias/movie_login_loop.mp4";

    [Fact]
    public void The_packaged_video_covers_the_screen_and_plays_anew_only_after_the_screen_was_away()
    {
        using var device = new TestDevice();
        device.Boot();
        device.RunUntil(() => Host.Scenes.FindAll<VideoDisplay>().Any());

        var video = Assert.Single(device.Engine.Video.Opened);
        Assert.Equal((device.PackagePath(LoginVideo), true), (video.Location, video.IsMuted));
        var area = Host.Scenes.FindAll<VideoDisplay>().Single().Rect;
        // The video fills the height of 720 at a width of 1728. On a screen 1280 wide it is
        // centred at (1280 - 1728) / 2 = -224, so it overhangs equally on both sides.
        Assert.Equal((-224, 1728, 720), (Math.Round(area.X), Math.Round(area.Width), Math.Round(area.Height)));

        Kernel.LogoutGame();
        // The screen was still up, so the logout opens no second video.
        Assert.Single(device.Engine.Video.Opened);

        // Hiding the media mask is what counts as the screen having been away. The next logout
        // closes the first video and opens another.
        Kernel.Get()!.MediaMask!.SetActive(false);
        Kernel.LogoutGame();
        Assert.Equal([true, false], device.Engine.Video.Opened.Select(opened => opened.IsClosed));
    }

    [Fact]
    public void A_patched_video_replaces_the_reserved_copy_and_is_played_from_there()
    {
        using var device = new TestDevice();
        device.BootToGame();
        var reserved = device.DataPath("fs/medias/__RESERVED__movie_login_loop.mp4");
        Directory.CreateDirectory(device.DataPath("fs/medias"));
        File.WriteAllText(reserved, "older");
        // The patch puts the file under its ordinary name, beside an older reserved copy.
        File.WriteAllText(device.DataPath("fs/" + LoginVideo), "patched");

        // The first start moves the patched file over the reserved one. The second finds only the
        // reserved copy and must keep playing it.
        for (var start = 0; start < 2; start++)
        {
            device.BootToGame();
            Assert.Equal(reserved, Assert.Single(device.Engine.Video.Opened).Location);
            Assert.Equal("patched", File.ReadAllText(Assert.Single(Directory.GetFiles(device.DataPath("fs/medias")))));
        }
    }

    /// <summary>
    /// The installed version is 100. From 100 on the packaged copy is played; 101 is not installed
    /// yet, so the video comes from the server under the version and spelling in the media list, or
    /// not at all if unlisted. An end that has passed or cannot be read, a version of 0 and a name
    /// with a path in it all lead to the login video.
    /// </summary>
    [Theory]
    [InlineData("event.mp4", 100, "2030/01/02/00/00/00", "/package/medias/event.mp4")]
    [InlineData("event.mp4", 101, "2030/01/02/00/00/00", "/1.2/media/7/Medias/Event.mp4")]
    [InlineData("unlisted.mp4", 101, "2030/01/02/00/00/00", LoginVideo)]
    [InlineData("event.mp4", 100, "2030/01/01/23/59/59", LoginVideo)]
    [InlineData("event.mp4", 100, "tomorrow", LoginVideo)]
    [InlineData("event.mp4", 0, "2030/01/02/00/00/00", LoginVideo)]
    [InlineData("../app_version.json", 100, "2030/01/02/00/00/00", LoginVideo)]
    [InlineData(@"..\app_version.json", 100, "2030/01/02/00/00/00", LoginVideo)]
    public void The_special_period_picks_the_video(string name, int fromVersion, string end, string played)
    {
        using var device = new TestDevice(SpecialRelease(name, fromVersion, end));
        device.BootToGame();

        // Half a second past an end of 00:00:00 still counts as within the period, whereas an end
        // one second earlier is over.
        device.Engine.Clock.Now = new DateTime(2030, 1, 2, 0, 0, 0, 500, DateTimeKind.Local);
        Kernel.LogoutGame();

        Assert.EndsWith(played, device.Engine.Video.Opened[^1].Location);
        // Unlike the video opened during the start-up, this one has sound.
        Assert.False(device.Engine.Video.Opened[^1].IsMuted);
    }

    [Fact]
    public void A_damaged_version_file_does_not_cost_the_special_video()
    {
        using var device = new TestDevice(SpecialRelease("event.mp4", 100, "2030/01/02/00/00/00"));
        device.BootToGame();
        // JSON cut off in the middle, so the installed version can no longer be read from this
        // file.
        File.WriteAllText(device.DataPath("fs/res_version.json"), "{\"Vers");

        device.Engine.Clock.Now = new DateTime(2030, 1, 1, 12, 0, 0, DateTimeKind.Local);
        Kernel.LogoutGame();

        Assert.Equal(device.PackagePath("medias/event.mp4"), device.Engine.Video.Opened[^1].Location);
    }

    [Fact]
    public void The_tip_and_the_bar_follow_each_step_of_an_installation_and_go_when_the_game_starts()
    {
        using var device = new TestDevice(Release.Sample());
        device.Boot();
        var screen = WelcomeScreen.Shared!.SceneObject;
        var tip = screen.FindChild("Tips")!.GetComponent<Label>()!;
        var bar = screen.FindChild("Progress/Knob")!.GetComponent<Image>()!;
        var shown = new List<string>();
        // Listeners are attached as each module is installed, which is early enough to hear its
        // first report.
        Kernel.Get()!.OnModuleInstalled += module =>
        {
            if (module is Installer.IInstallerModule installer)
                installer.OnBaseAssetInstallReport += Check;
            if (module is Patch.IPatchModule patcher)
                patcher.OnPatchDownloadReport += status => Check(status.ProgressPercentage);
        };

        device.RunUntilGameStarts();

        // A null stands for a report at which the screen did not match.
        Assert.DoesNotContain(null, shown);
        Assert.Contains("Installing… 0%", shown);
        Assert.Contains(shown, text => text.StartsWith("Downloading the update… 0 bytes / "));
        Assert.False(tip.IsEnabled || bar.SceneObject.IsActive);

        // The modules swallow a listener's failure, so a mismatch is noted rather than asserted here.
        void Check(int percentage)
        {
            // At 40 percent the bar must be filled to 0.4 with tip and bar visible; at 100 both
            // must be hidden. The screen has to have handled the report before this listener runs.
            var isRight = bar.FillAmount == percentage / 100f
                && tip.IsEnabled == percentage < 100
                && bar.SceneObject.IsActive == percentage < 100;
            shown.Add(isRight ? tip.Text! : null!);
        }
    }

    /// <summary>
    /// Builds a release whose special period starts on 2030/01/01 and ends as given. The video is
    /// both packaged and in the media list, so the version alone decides between the two sources.
    /// </summary>
    private static Release SpecialRelease(string name, int fromVersion, string end)
    {
        const string mediaList = """{"Infos":[{"Name":"/Medias/Event.mp4","Version":"7"}]}""";
        var release = new Release
        {
            PackagedFiles = [ReleaseFile.Text("medias/event.mp4", "video"), ReleaseFile.Text("res_media.json", mediaList)],
        };
        return release
            .WithSetting("replaceVideo", new[] { "2030/01/01/00/00/00", end })
            .WithSetting("replaceVideoName", name)
            .WithSetting("replaceVideoPatch", fromVersion);
    }
}

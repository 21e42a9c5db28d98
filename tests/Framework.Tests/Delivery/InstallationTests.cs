/*
 * Follows whole installations of the sample release, from the first start to the running game.
 * Each test boots the device, presses through dialogs where there are some, and then compares the
 * downloads, the installed version, the files on disk and the telemetry records. FreshDownloads is
 * the common yardstick: the base archives, then the chain of patches, then the voice file.
 */
using Backend;
using EngineHost;
using EngineHost.Platform;
using Framework.Download;
using TestSupport;

namespace Framework.Tests.Delivery;

[Collection("Engine")]
public sealed class InstallationTests : IDisposable
{
    /// <summary>
    /// The order counts, since tests compare it as a sequence and take prefixes of it: the first 2
    /// are the base archives, the first 5 include the patches.
    /// </summary>
    private static readonly string[] FreshDownloads =
        ["base_core.zip", "base_extra.zip", "100_105.patch", "105_107.patch", "107_108.patch", "vo_intro.snd"];

    private readonly TestDevice _device = new(DeliveryStory.Sample);

    public void Dispose() => _device.Dispose();

    [Fact]
    public void A_fresh_installation_reaches_the_game_and_a_second_start_downloads_nothing()
    {
        _device.BootToGame();

        Assert.Empty(_device.Errors);
        Assert.Equal(FreshDownloads, _device.Downloads());
        Assert.Equal((108, 108), (Kernel.GetResVersion().Version, _device.InstalledVersion()));
        Assert.StartsWith("Patch 108", Kernel.Files.ReadAllText("texts/news.txt"));
        Assert.Equal(ReleaseFile.Filler("hd/hills.bundle", 8192).Content, Kernel.Files.ReadAllBytes("hd/hills.bundle"));
        Assert.True(File.Exists(_device.DataPath("fsaudio/wwise/English/vo_intro.snd")));
        var content = _device.Content();
        // The staging folders must be gone once their archives are installed.
        Assert.DoesNotContain(content, entry => entry.Contains("__patches__") || entry.Contains("__tier1__"));

        _device.BootToGame();

        Assert.Empty(_device.Errors);
        // The log runs on across boots, so an unchanged list means that the second start fetched
        // nothing.
        Assert.Equal(FreshDownloads, _device.Downloads());
        Assert.Equal(108, Kernel.GetResVersion().Version);
        Assert.Equal(content, _device.Content());
    }

    [Fact]
    public void Patching_is_reported_step_by_step_on_the_main_thread_and_to_telemetry()
    {
        _device.Boot();
        // The listeners can be attached only once the patcher exists, and must be there before its
        // first report of 0 percent.
        _device.RunUntil(() => Kernel.Patcher is not null);
        var reports = new List<(string Step, int Percent, bool IsMainThread)>();
        void Note(string step, int percent) => reports.Add((step, percent, Host.Loop.IsMainThread));
        Kernel.Patcher!.OnPatchDownloadReport += (DownloadStatus status) => Note("1 download", status.ProgressPercentage);
        Kernel.Patcher.OnPatchVerifyReport += percent => Note("2 check", percent);
        Kernel.Patcher.OnPatchInstallReport += percent => Note("3 extract", percent);
        // This listener throws at each report, yet the installation must still reach the game.
        Kernel.Patcher.OnPatchInstallReport += _ => throw new InvalidOperationException("a careless listener");
        _device.RunUntilGameStarts();

        // Tuples sort by step name, then by percent. With the digits in the names, a list that is
        // already sorted proves that the steps do not overlap and that no percentage falls.
        Assert.Equal(reports.Order(), reports);
        Assert.All(reports, report => Assert.True(report.IsMainThread));
        Assert.Equal(
            [(0, 100), (0, 100), (0, 100)],
            reports.GroupBy(report => report.Step).Select(step => (step.First().Percent, step.Last().Percent)));
        Assert.Equal([1, 2, 3], _device.Records("packageUpdate").Select(record => (int)record["currentPackCount"]!));
        Assert.Equal(
            [("100", "100", 0), ("100", "108", 1), ("108", "108", 0)],
            _device.Records("FinishOptionalUpdate").Select(record => (
                (string)record["ResourceVersion"]!, (string)record["NewResourceVersion"]!, (int)record["UpdateType"]!)));
        Assert.Equal([0, 0], _device.Results("ResourcePackageUnzipResult"));
    }

    /// <summary>
    /// The first confirmation releases the 2 base archives, the second the 3 patches. Exit is then
    /// pressed in the dialog that follows.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 2)]
    [InlineData(2, 5)]
    public void After_Exit_in_a_confirmation_nothing_more_is_downloaded_and_no_game_starts(int confirmed, int downloads)
    {
        // On a carrier network the player is asked before each stage of downloads.
        _device.Settings = _device.Settings with { Network = NetworkKind.Carrier };
        _device.Boot();
        var hasGoneOn = false;
        Kernel.Get().OnBootstrapped += () => hasGoneOn = true;

        for (var i = 0; i < confirmed; i++)
            _device.Press(Kernel.Texts.Confirm);
        _device.Press(Kernel.Texts.Exit);
        _device.RunUntil(() => Host.App.IsQuitRequested);
        // A few more frames give a wrongly continued update the chance to show itself.
        _device.Engine.RunFrames(5);

        Assert.False(hasGoneOn);
        Assert.DoesNotContain(Kernel.Texts.Confirm, _device.ShownTexts);
        Assert.Equal(FreshDownloads[..downloads], _device.Downloads());
        // The list of releases is requested after the first confirmation, and just once however
        // many follow.
        Assert.Equal(Math.Min(confirmed, 1), _device.Network.RequestsFor("res_releases.json").Count);
        Assert.Empty(_device.Errors);
    }

    [Fact]
    public void Review_mode_asks_on_wifi_too_and_the_lite_mode_installs_the_short_list()
    {
        _device.Server.Publish(
            DeliveryStory.Sample.WithSetting("isReviewMode", true).WithSetting("isAndroidLiteMode", true));
        // The lite mode leaves out base_extra.zip, so the dialog must show the size of
        // base_core.zip alone.
        var size = new FileInfo(Path.Combine(_device.Server.CdnFolder, "base/base_core.zip")).Length;

        _device.Boot();
        _device.RunUntil(() => _device.Shows(Kernel.Texts.GetReadableSizeString(size)));
        // One confirmation each for the base archive, the patches and the voice file.
        for (var step = 0; step < 3; step++)
            _device.Press(Kernel.Texts.Confirm);
        _device.RunUntilGameStarts();

        Assert.Equal(FreshDownloads.Except(["base_extra.zip"]), _device.Downloads());
        Assert.True(File.Exists(_device.DataPath("fstier1/res_base.json")));
    }

    [Theory]
    [InlineData("fs/app_version.json")]
    [InlineData("fs/res_version.json")]
    [InlineData("fs/res_time_stamp.json")]
    [InlineData("fstier1/res_base.json")]
    [InlineData("fsaudio/res_audio_package.json")]
    public void An_unreadable_record_counts_as_missing(string record)
    {
        _device.BootToGame();
        _device.PowerOff();
        var content = _device.Content();
        // The first nine bytes leave a file that exists but cannot be read as a whole record.
        File.WriteAllBytes(_device.DataPath(record), File.ReadAllBytes(_device.DataPath(record))[..9]);

        _device.BootToGame();

        Assert.Empty(_device.Errors);
        // The listing from before the damage must come back, without an error on the way.
        Assert.Equal(content, _device.Content());
    }
}

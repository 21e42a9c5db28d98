/*
 * Boots a simulated device against published releases and checks how the start treats the
 * application's own version: which stored files it keeps, which patches it takes and which dialogs
 * it ends in. Most tests shape a release or a canned answer first, then run the device to the
 * game, a dialog or the quit, and read what it left on disk, downloaded or reported. The last test
 * needs no download, since it asks PatchChain directly for the steps between two versions.
 */
using Backend;
using Framework.Patch;
using TestSupport;

namespace Framework.Tests.Delivery;

[Collection("Engine")]
public sealed class VersionTests
{
    /// <summary>
    /// The one base archive has an empty content list. Tests derive their variants from this shared
    /// record with "with", which copies it and leaves the original as it is.
    /// </summary>
    private static readonly Release WithBase = new() { BaseArchives = [new("base.zip", [])] };

    /// <summary>
    /// The device starts as 1.2.100, build 1, on base 100. A changed minor version resets the
    /// tiers, and so does a changed build whose base version equals its patch number. Patch 101
    /// over base 100 keeps them although its build differs too.
    /// </summary>
    [Theory]
    [InlineData(2, 100, "1", 100, false)] // The same package.
    [InlineData(3, 100, "1", 100, true)] // Another minor version.
    [InlineData(2, 100, "2", 100, true)] // Built again, with base assets of its own patch number.
    [InlineData(2, 101, "2", 100, false)] // A newer patch number over the old base assets.
    [InlineData(2, 101, "2", 101, true)]
    public void The_tiers_start_again_only_for_a_package_that_they_do_not_fit(
        int minor, int patch, string build, int baseVersion, bool isReset)
    {
        using var device = new TestDevice(WithBase);
        device.BootToGame();
        // The device must be off here, so that the marker files appear between two runs and the
        // second start is the one that judges them.
        device.PowerOff();
        string[] leftovers = [device.DataPath("fs/old"), device.DataPath("fstier1/old")];
        Array.ForEach(leftovers, path => File.WriteAllText(path, ""));

        // Just the build part of the time stamp changes. The first two parts are carried over, so
        // a reset cannot be put down to them.
        device.Server.Publish(WithBase with
        {
            AppVersion = new(1, minor, patch),
            TimeStamp = new(WithBase.TimeStamp.TimeStamp, WithBase.TimeStamp.Revision, build),
            ResVersion = baseVersion,
        });
        device.BootToGame();

        // Both tier folders must share one fate: a start that cleared one and kept the other would
        // fail here.
        Assert.All(leftovers, path => Assert.Equal(!isReset, File.Exists(path)));
        Assert.Equal(baseVersion, device.InstalledVersion());
    }

    [Fact]
    public void A_package_that_is_newer_than_its_base_assets_is_patched_from_their_version()
    {
        // The packaged version file says 105, yet the expected patch runs from 100 to 105.
        // Starting from the packaged number would leave no step to download.
        using var device = new TestDevice(
            DeliveryStory.Sample with { PackagedFiles = [ReleaseFile.Text("res_version.json", """{"Version":105}""")] });

        device.BootToGame();

        Assert.Contains("100_105.patch", device.Downloads());
    }

    [Fact]
    public void A_package_without_its_manifest_is_reported_as_damaged_at_every_start()
    {
        using var device = new TestDevice();
        File.Delete(device.PackagePath("res_manifest.bfbs"));

        // The second round uses the same device, so it shows that the first failed start leaves
        // nothing behind that hides the damage later.
        for (var start = 0; start < 2; start++)
        {
            device.Boot();
            device.RunUntil(() => device.Shows(Kernel.Texts.AppFileCorrupted));
            device.Press(Kernel.Texts.Confirm);
            device.RunUntilQuit();
        }

        // Two starts must give exactly two records. The cast to a nullable string lets records
        // without this field count as no match.
        Assert.Equal(2, device.Records("QOSLogin").Count(record => (string?)record["eventResult"] == "1007"));
    }

    /// <summary>
    /// The device runs 1.2.100. Store minors 3 and 1 both differ from 2, so a lower one sends the
    /// player to the store as well. In the last row the minor agrees, but patch 100 lies below the
    /// lowest accepted 101.
    /// </summary>
    [Theory]
    [InlineData(3, 0)]
    [InlineData(1, 0)]
    [InlineData(2, 101)]
    public void An_outdated_application_is_sent_to_the_store_and_patches_nothing(int storeMinor, int lowestPatch)
    {
        // Patch 101 is on offer, which gives the empty download list at the end its meaning.
        var release = new Release { StoreVersion = new(1, storeMinor, 101), Patches = [new(101, [])] };
        using var device = new TestDevice(release.WithSetting("latestUpdatePatch", lowestPatch));

        device.BootToGame();
        var tip = string.Format(Kernel.Texts.GotoAppStoreTip, "1.2.100.0", $"1.{storeMinor}.101.0");
        device.RunUntil(() => device.Shows(tip));

        Assert.Empty(device.Downloads());
    }

    [Theory]
    [InlineData("""{"ret":7}""", 7, "CoreException")]
    [InlineData("", 1, "patch config not found")]
    [InlineData("""{"game_config_patch":{}}""", 1, "patch config.extra not found")]
    [InlineData("""{"game_config_patch":{"extra":{}}}""", 1, "patch config.apk not found")]
    [InlineData("<html>", 1, "JsonReaderException")]
    public void A_failed_version_check_is_reported_with_its_number_and_retried(string answer, int errno, string logged)
    {
        using var device = new TestDevice();
        // The bad answer is given once, so the retry reaches the server's normal answer. That is
        // why the results below are the error number followed by 0.
        device.Network.Answer("patchlist", answer, times: 1);

        device.Boot();
        device.RunUntilRetryDialog(texts => texts.FetchUpdateServerFailed);
        device.RetryToGame();

        Assert.Contains(device.Errors, error => error.StartsWith("version check failed.") && error.Contains(logged));
        Assert.Equal([errno, 0], device.Results("CheckForceUpdate"));
        var form = device.Network.RequestsFor("patchlist")[0].Form;
        Assert.Equal(("1", "104", "android_1"), (form["region"], form["channel"], form["env"]));
    }

    /// <summary>
    /// Without merge points the chain stops at multiples of five and at the target. Merge point 12
    /// stands for version 112 and replaces the stop before it, so 105 goes straight to 112 and
    /// skips 110. A merge point behind the current version, as for 114, changes nothing.
    /// </summary>
    [Theory]
    [InlineData(103, 127, "", "103 105 110 115 120 125 127")]
    [InlineData(110, 120, "", "110 115 120")]
    [InlineData(103, 127, "12 20", "103 105 112 120 125 127")]
    [InlineData(112, 127, "12 20", "112 115 120 125 127")]
    [InlineData(111, 112, "12", "111 112")]
    [InlineData(114, 127, "12", "114 115 120 125 127")]
    [InlineData(103, 117, "12 20", "103 105 112 115 117")] // The second merge point is not released.
    [InlineData(99, 127, "", null)]
    [InlineData(103, 128, "", null)]
    [InlineData(120, 110, "12", null)]
    [InlineData(103, 118, "12", null)] // Between two releases, but none itself.
    public void The_chain_goes_by_groups_and_merge_points_and_never_past_the_latest_version(
        int current, int latest, string merges, string? stops)
    {
        using var device = new TestDevice();
        device.Boot();
        // The list runs from 100 to 127, but 117 takes the place of 118. So 118 lies inside the
        // range without being a release, and 117 is listed twice.
        var list = new PatchReleasesManifest(
            [.. Enumerable.Range(100, 28).Select(version => new ResVersionInfo(version == 118 ? 117 : version))],
            [.. merges.Split(' ', StringSplitOptions.RemoveEmptyEntries)
                .Select(index => new ResVersionInfo(int.Parse(index)))]);

        // A step names its target, so the starting version is put in front. Joining walks the
        // steps inside this function, and Assert.Throws also catches a failure that comes up
        // during the walk.
        string Pick() =>
            string.Join(' ', PatchChain.Pick(list, current, latest, 5).Select(step => step.To).Prepend(current));

        if (stops is null)
            Assert.Equal(Kernel.Texts.FetchPatchInfosTip, Assert.Throws<Core.CoreException>(Pick).Message);
        else
            Assert.Equal(stops, Pick());
    }
}

/*
 * Breaks the update at one chosen point, by a network fault, a damaged archive or a blocked write,
 * and checks that the fitting retry dialog appears and that Retry repeats no more than it must.
 * The device counts requests and collects result codes across attempts, so a test can tell kept
 * work from repeated work. The installed version read from disk shows which patches are complete
 * at the moment of failure. BlockAt and PublishPatch set up faults that show only during
 * extraction.
 */
using TestSupport;

namespace Framework.Tests.Delivery;

[Collection("Engine")]
public sealed class UpdateFaultTests : IDisposable
{
    /// <summary>
    /// The middle one of the three patches, so that there is a patch before and after it.
    /// </summary>
    private const string Second = "105_107.patch";

    private readonly TestDevice _device = new(DeliveryStory.Sample);

    public void Dispose() => _device.Dispose();

    [Fact]
    public void A_cut_download_resumes_where_it_stopped_and_complete_files_are_not_fetched_again()
    {
        _device.Network.CutOnce(Second, afterBytes: 4096);

        _device.Boot();
        _device.RunUntilRetryDialog(texts => texts.UpdateFailedBadNetworkCondition);
        // Patch 100_105 is already downloaded, yet the version is still that of the base:
        // extraction waits until all the patches are there.
        Assert.Equal(100, _device.InstalledVersion());
        _device.RetryToGame();

        Assert.Equal(["bytes=0-", "bytes=4096-"], _device.Network.RangesAskedOf(Second));
        Assert.Single(_device.Network.RequestsFor("100_105.patch"));
        // The 1 is the failed patch stage. The results after it come from the retry.
        Assert.Equal([0, 1, 0, 0], _device.Results("FinishOptionalUpdate"));
        Assert.Equal(108, _device.InstalledVersion());
    }

    [Theory]
    [InlineData("base_extra.zip", "base_core.zip")]
    [InlineData(Second, "107_108.patch")]
    public void A_flipped_bit_costs_only_its_own_archive(string damaged, string neighbour)
    {
        _device.Network.AlterOnce(damaged, DeliveryStory.FlipBit);

        _device.Boot();
        _device.RunUntilRetryDialog(texts => texts.UpdateFailedFileHashMismatch);
        Assert.Equal(1003, _device.Results("ResourceCheckResult")[^1]);
        _device.RetryToGame();

        // The damaged archive had its full length, so there is nothing to resume and it starts
        // again at 0.
        Assert.Equal(["bytes=0-", "bytes=0-"], _device.Network.RangesAskedOf(damaged));
        Assert.Single(_device.Network.RequestsFor(neighbour));
    }

    /// <summary>
    /// A 200 does not make an answer good: as a list of releases the page cannot be read, and as an
    /// archive it is too short, which counts as a network failure.
    /// </summary>
    [Theory]
    [InlineData("res_releases.json", 200, nameof(KernelInternalTexts.FetchUpdateServerFailed))]
    [InlineData(Second + ".txt", 404, nameof(KernelInternalTexts.FetchPatchInfosTip))]
    [InlineData(Second, 503, nameof(KernelInternalTexts.UpdateFailedBadNetworkCondition))]
    [InlineData(Second, 200, nameof(KernelInternalTexts.UpdateFailedBadNetworkCondition))]
    public void An_error_page_ends_in_the_fitting_dialog_and_spoils_nothing(string path, int status, string text)
    {
        _device.Network.Intercept(path, (context, _) =>
        {
            (context.Response.StatusCode, context.Response.ContentLength) = (status, 6);
            // The body "<html>" has exactly the 6 bytes announced in the length, so the transfer
            // itself is complete.
            return context.Response.Body.WriteAsync("<html>"u8.ToArray()).AsTask();
        }, times: 1);

        _device.Boot();
        // Attributes take only constants, so the dialog text comes in as a field name and is
        // looked up by reflection.
        _device.RunUntilRetryDialog(texts => (string)typeof(KernelInternalTexts).GetField(text)!.GetValue(texts)!);
        _device.RetryToGame();

        Assert.Equal(108, _device.InstalledVersion());
    }

    [Fact]
    public void A_failed_write_keeps_the_base_archives_before_it_and_the_retry_fetches_nothing()
    {
        BlockAt("base_core.zip", "fstier1/hd/hills.bundle");

        _device.Boot();
        _device.RunUntilRetryDialog(texts => texts.UpdateFailedFileUnzipError);
        // The folder blocks a file of base_extra.zip. The archive before it is installed and gone,
        // and this one is kept for the retry.
        Assert.EndsWith("base_extra.zip", Assert.Single(Directory.GetFiles(_device.DataPath("fstier1/__tier1__"))));
        Directory.Delete(_device.DataPath("fstier1/hd/hills.bundle"));
        _device.RetryToGame();

        // A list equal to its distinct entries shows that no file was requested twice.
        Assert.Equal(_device.Downloads().Distinct(), _device.Downloads());
        // 1004 is the failed write. The zeros are the base archives on retry and then the patches.
        Assert.Equal([1004, 0, 0], _device.Results("ResourcePackageUnzipResult"));
    }

    [Fact]
    public void The_version_names_only_what_is_whole_on_the_disk_also_while_a_retry_starts_over()
    {
        BlockAt("100_105.patch", "fs/levels/level_108.bundle");
        _device.Boot();
        _device.RunUntilRetryDialog(texts => texts.UpdateFailedFileUnzipError);
        // The first two patches are whole and the third failed, so the version stops at 107.
        Assert.Equal(107, _device.InstalledVersion());

        // The retry stops in its first archive, whose files are older than those of version 107.
        Directory.Delete(_device.DataPath("fs/levels/level_108.bundle"));
        File.Delete(_device.DataPath("fs/levels/level_103.bundle"));
        Directory.CreateDirectory(_device.DataPath("fs/levels/level_103.bundle"));
        _device.Press(Kernel.Texts.Retry);
        // The base succeeded, then the patches failed twice, the second time at level_103.
        _device.RunUntil(() => _device.Results("ResourcePackageUnzipResult") is [0, 1004, 1004]);
        _device.PowerOff();
        // The first archive has begun to put older files over those of 107, so the version must
        // fall back to 100 before that.
        Assert.Equal(100, _device.InstalledVersion());

        Directory.Delete(_device.DataPath("fs/levels/level_103.bundle"));
        _device.BootToGame();
        _device.PowerOff();
        // A second device without faults provides the content that the repaired one must match.
        using var undisturbed = new TestDevice(DeliveryStory.Sample);
        undisturbed.BootToGame();
        Assert.Equal(undisturbed.Content(), _device.Content());
    }

    [Fact]
    public void A_version_file_inside_a_damaged_patch_does_not_vouch_for_it()
    {
        // The text is changed before publishing, so the download passes its check and the damage
        // shows during extraction. The archive's own version file says 107, but the installed
        // version has to stay at 105.
        var patch = Archive.Of(("res_version.json", """{"Version":107}"""), ("level", "sound"));
        _device.PublishPatch(105, 107, Archive.Replace(patch, "sound", "s0und"));

        _device.Boot();
        _device.RunUntilRetryDialog(texts => texts.UpdateFailedFileUnzipError);

        Assert.Equal(105, _device.InstalledVersion());
        Assert.True(_device.HasLogged($"{Second} failed with ret: 0"));
    }

    [Fact]
    public void A_later_patch_leaves_alone_a_file_of_an_earlier_one_that_is_named_like_its_draft()
    {
        // The first patch installs a real file whose name is what a draft of keep.bin would be
        // called. The last patch writes keep.bin and must neither overwrite nor clear that file.
        _device.PublishPatch(100, 105, Archive.Of(("data/keep.bin.extracting", "from the first")));
        _device.PublishPatch(107, 108, Archive.Of(("data/keep.bin", "from the last")));

        _device.BootToGame();

        string[] files = ["fs/data/keep.bin.extracting", "fs/data/keep.bin"];
        var texts = files.Select(file => File.ReadAllText(_device.DataPath(file)));
        Assert.Equal(["from the first", "from the last"], texts);
    }

    [Theory]
    [InlineData("../../preferences.json")]
    [InlineData("/rooted.patch")]
    [InlineData(@"..\other.patch")]
    public void An_archive_name_that_leaves_its_folder_is_refused_before_any_download(string filename)
    {
        _device.PublishPatch(105, 107, Archive.Of(("a", "text")), filename);

        _device.Boot();
        _device.RunUntilRetryDialog(texts => texts.UpdateFailedFileHashMismatch);

        // Even the valid first patch is not fetched: the names of the whole chain are checked
        // before its downloads begin.
        Assert.Equal(["base_core.zip", "base_extra.zip"], _device.Downloads());
    }

    // A folder in a file's place makes its write fail. It is put there on a request, since the tiers are reset before.
    private void BlockAt(string request, string file) => _device.Network.Intercept(request, (context, backend) =>
    {
        // The folder is in place before the archive is answered, and thus before extraction. This
        // happens for one request only, so a test can remove the folder and retry.
        Directory.CreateDirectory(_device.DataPath(file));
        return backend(context);
    }, times: 1);
}

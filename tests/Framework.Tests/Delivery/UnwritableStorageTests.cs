using TestSupport;

namespace Framework.Tests.Delivery;

/// <summary>A file in a folder's place, or the reverse, fails a write as a full disk does.</summary>
[Collection("Engine")]
public sealed class UnwritableStorageTests : IDisposable
{
    // Without base archives, tier 1's folder is first made by the reset of the tiers.
    private readonly TestDevice _device = new(DeliveryStory.Sample with { BaseArchives = [] });

    public void Dispose() => _device.Dispose();

    [Theory]
    [InlineData("fs")]
    [InlineData("fstier1")]
    [InlineData("fstier2")]
    [InlineData("fsaudio")]
    public void A_folder_that_cannot_be_made_ends_in_the_retry_dialog_and_Retry_goes_on(string folder)
    {
        BootWithout(folder);
        _device.RunUntilRetryDialog(texts => texts.UpdateFailedFileUnzipError);

        File.Delete(_device.DataPath(folder));
        _device.RetryToGame();

        Assert.Equal(108, _device.InstalledVersion());
        Assert.True(File.Exists(_device.DataPath("fsaudio/wwise/English/vo_intro.snd")));
    }

    [Fact]
    public void A_reset_of_the_tiers_that_lost_tier_0_to_a_full_disk_goes_on_once_Retry_finds_room()
    {
        // Tier 0 as a reset leaves it when the disk fills up: its folder deleted, and no room to make it again.
        _device.Network.Intercept("/kvgameconfigone", (context, backend) =>
        {
            Directory.Delete(_device.DataPath("fs"));
            File.WriteAllText(_device.DataPath("fs"), "");
            return backend(context);
        }, times: 1);
        _device.Boot();
        _device.RunUntilRetryDialog(texts => texts.UpdateFailedFileUnzipError);

        File.Delete(_device.DataPath("fs"));
        _device.RetryToGame();

        Assert.Equal(108, _device.InstalledVersion());
    }

    [Fact]
    public void The_game_starts_without_the_staging_folder_of_the_remote_files()
    {
        BootWithout("__tier2__");

        _device.RunUntilGameStarts();
    }

    [Fact]
    public void Retry_writes_the_voice_list_that_could_not_be_written_so_that_no_voice_is_fetched_twice()
    {
        var obstacle = Directory.CreateDirectory(_device.DataPath("fsaudio/res_audio_package.json"));
        _device.Boot();
        _device.RunUntilRetryDialog(texts => texts.UpdateFailedFileUnzipError);

        obstacle.Delete();
        _device.RetryToGame();
        _device.BootToGame();

        Assert.Single(_device.Downloads(), "vo_intro.snd");
    }

    private void BootWithout(string folder)
    {
        Directory.CreateDirectory(_device.Settings.DataFolder);
        File.WriteAllText(_device.DataPath(folder), "");
        _device.Boot();
    }
}

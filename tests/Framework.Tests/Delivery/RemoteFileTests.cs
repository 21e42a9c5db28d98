/*
 * Tests tier 2, the files that are listed in a release but fetched on demand or through the queue.
 * Each test starts from a booted device with seven listed files of five bytes. Most then switch it
 * off, change the disk or the published list, boot again and look at what the check kept, counted
 * or queued. Recorded reads the record from disk, while DownloadedSize gives the running system's
 * own count, and the two can differ.
 */
using System.Diagnostics;
using Backend;
using Framework.Files;
using TestSupport;

namespace Framework.Tests.Delivery;

[Collection("Engine")]
public sealed class RemoteFileTests : IDisposable
{
    /// <summary>
    /// The texts "map 0" to "map 6" have 5 bytes each, 35 in total.
    /// </summary>
    private static readonly Release Published = new Release
    {
        RemoteFiles = [.. Enumerable.Range(0, 7).Select(i => ReleaseFile.Text($"maps/{i}", $"map {i}"))],
    }.WithSetting("isRemoteFileCheckEnabled", true);

    private readonly TestDevice _device = new(Published);

    public RemoteFileTests() => _device.BootToGame();

    private static IRemoteFileSystem Remote => (IRemoteFileSystem)Kernel.Files.RemoteFiles!;

    private string RecordPath => _device.DataPath("fstier2/res_remote.json");

    public void Dispose() => _device.Dispose();

    [Fact]
    public void A_listed_file_looks_present_and_once_fetched_is_served_by_tier_2()
    {
        // The length comes from the list, as nothing has been fetched yet. Reading synchronously
        // would need a local file, so it is refused until OpenReadAsync has brought one.
        Assert.Equal(5, Kernel.Files.GetFileLength("maps/3"));
        Assert.Throws<NotSupportedException>(() => Kernel.Files.OpenRead("maps/3"));
        Assert.Throws<FileNotFoundException>(() => _device.Engine.Await(Remote.OpenReadAsync("maps/unlisted")));
        // The conversion must lead back to the same file, and an address that is not in the list
        // is rejected.
        Assert.Equal("/maps/3", Remote.ConvertPathFromInternal(Remote.ConvertPathToInternal("/maps/3")).FullName);
        Assert.Throws<FileNotFoundException>(() => Remote.ConvertPathFromInternal("http://elsewhere/maps/3"));

        using var reader = new StreamReader(_device.Engine.Await(Remote.OpenReadAsync("maps/3")));

        Assert.Equal(("map 3", "map 3"), (reader.ReadToEnd(), Kernel.Files.ReadAllText("maps/3")));
        Assert.Equal((5, 35), (Remote.DownloadedSize, Remote.DownloadTotalSize));
    }

    [Fact]
    public void The_check_keeps_what_is_good_and_only_the_rest_is_fetched_again()
    {
        // Files 0 to 4 are fetched and recorded, which makes five entries in the download log.
        for (var i = 0; i < 5; i++)
            _device.Engine.Await(Remote.OpenReadAsync($"maps/{i}")).Dispose();
        _device.PowerOff();

        // 0 is recorded but gone, 1 has moved to tier 0, 2 changes; 5 and 6 are there without a record.
        File.Delete(_device.DataPath("fstier2/maps/0"));
        new FileInfo(_device.DataPath("fstier2/maps/1")).ForcedMoveTo(_device.DataPath("fs/maps/1"));
        File.WriteAllText(_device.DataPath("fstier2/maps/5"), "map 5");
        // "map ?" is as long as the listed text, so its content alone gives it away.
        File.WriteAllText(_device.DataPath("fstier2/maps/6"), "map ?");
        var files = Published.RemoteFiles.ToArray();
        files[2] = ReleaseFile.Text("maps/2", "new 2");
        _device.Server.Publish(Published with { RemoteFiles = files });
        _device.BootToGame();
        Assert.Equal(["/maps/3", "/maps/4", "/maps/5"], Recorded());
        // Four files of 5 bytes: 3, 4 and 5 from the record, and 1, which counts as present in
        // tier 0 although the record no longer names it.
        Assert.Equal(20, Remote.DownloadedSize);

        Remote.CreateRemoteDownloadTasks();
        // Six records are the end state, since 1 stays in tier 0.
        _device.RunUntil(() => Recorded().Length == 6);

        // The five downloads from before the restart are skipped. The rest is sorted, as the order
        // of fetching does not matter here.
        Assert.Equal(["0", "2", "6"], _device.Downloads()[5..].Order());
        Assert.Equal(("new 2", 35), (Kernel.Files.ReadAllText("maps/2"), Remote.DownloadedSize));
    }

    [Fact]
    public void A_damaged_record_is_rebuilt_from_the_files_on_Retry()
    {
        Remote.CreateRemoteDownloadTasks();
        _device.RunUntil(() => Remote.DownloadedSize == Remote.DownloadTotalSize);
        _device.PowerOff();
        File.WriteAllText(RecordPath, "garbage");

        _device.Boot();
        _device.RunUntilRetryDialog(texts => texts.UpdateFailedFileHashMismatch);
        _device.RetryToGame();

        // Seven downloads in total means that the record was rebuilt without fetching a file
        // again.
        Assert.Equal((7, 7), (Recorded().Length, _device.Downloads().Length));
    }

    [Fact]
    public void A_file_fetched_while_the_check_runs_stays_recorded()
    {
        // The list shrinks to two files, and the empty "held" is replaced on disk by a pipe.
        _device.PowerOff();
        _device.Server.Publish(Published with { RemoteFiles = [Published.RemoteFiles[0], ReleaseFile.Text("held", "")] });
        _device.BootToGame();

        // Reading a pipe waits for its writer, so the check stays at the second file until the first has been fetched.
        // The writer shares the pipe, or its lock could refuse the check's, which the opening of both lets go at once.
        var pipe = _device.DataPath("fstier2/held");
        using (var mkfifo = Process.Start("mkfifo", [pipe]))
            mkfifo.WaitForExit();
        var percents = new List<int>();
        ((RemoteFileSystem)Remote).OnFilesVerifyReport += percents.Add;
        var check = Remote.EnsureRemoteFilesCheckAsync();
        // At 50 percent the check has passed maps/0, which was still missing, and is now held up
        // by the pipe.
        _device.RunUntil(() => percents.Contains(50));
        _device.Engine.Await(Remote.OpenReadAsync("maps/0")).Dispose();
        // Opening and closing the writer gives the check an end of file and thus the empty content
        // that the list expects. The opening may block until a reader is there, so it runs on a
        // worker.
        var writer = Task.Run(
            () => new FileStream(pipe, FileMode.Open, FileAccess.Write, FileShare.ReadWrite).Dispose());
        _device.Engine.Await(writer);
        _device.Engine.Await(check);

        Assert.Equal(5, Remote.DownloadedSize);
        // The check found maps/0 missing, yet its result must not wipe out the record made by the
        // fetch in the meantime.
        _device.RunUntil(() => Recorded() is ["/held", "/maps/0"]);
        Remote.CreateRemoteDownloadTasks();
        Assert.False(Kernel.Downloader.IsTypeDownloading(KernelConst.RequestType.None));
    }

    [Fact]
    public void The_check_deletes_nothing_outside_tier_2()
    {
        _device.PowerOff();
        // From tier 2's folder this name leads to the player's file. Its content differs from the
        // list, so a check that deletes mismatches by path would remove it.
        _device.Server.Publish(Published with { RemoteFiles = [ReleaseFile.Text("../precious", "listed")] });
        File.WriteAllText(_device.DataPath("precious"), "the player's");

        _device.Boot();
        _device.RunUntilRetryDialog(texts => texts.UpdateFailedFileHashMismatch);

        Assert.True(File.Exists(_device.DataPath("precious")));
    }

    [Theory]
    [InlineData("res_remote.json")]
    [InlineData("res_remote.json.writing")]
    public void A_file_listed_in_the_place_of_tier_2s_own_record_or_its_draft_is_refused_before_anything_is_written(
        string name)
    {
        var record = ReleaseFile.Text(name, "listed");
        var listing = Published with { RemoteFiles = [.. Published.RemoteFiles, record] };
        // With the check off, the boot reaches the game despite this entry, and the refusal is
        // left to the download.
        _device.Server.Publish(listing.WithSetting("isRemoteFileCheckEnabled", false));
        _device.BootToGame();
        var refused = new List<string>();
        Kernel.Downloader.OnFileDownload += (isSucceed, request) =>
        {
            if (!isSucceed)
                refused.Add(request.Info.Name);
        };

        Remote.CreateRemoteDownloadTasks();
        // 35 bytes are the seven proper files. The refused one adds nothing.
        _device.RunUntil(() => Remote.DownloadedSize == 35 && refused.Count > 0);
        _device.BootToGame();

        Assert.Equal(["/" + name], refused);
        Assert.DoesNotContain("/" + name, Recorded());
        // The refusal comes before a request is sent, so the server has no trace of it.
        Assert.DoesNotContain(record.Path, _device.Downloads());
    }

    [Fact]
    public void A_file_that_the_reset_of_tier_0_takes_away_is_fetched_again()
    {
        // A patch had put one of the listed files into tier 0; then comes an application of another minor version.
        _device.PowerOff();
        Directory.CreateDirectory(_device.DataPath("fs/maps"));
        File.WriteAllText(_device.DataPath("fs/maps/3"), "map 3");
        // Without the check, the boot does not compare the files with the list, so the count after
        // the reset has to be right by itself.
        _device.Server.Publish(
            (Published with { AppVersion = new(1, 3, 100) }).WithSetting("isRemoteFileCheckEnabled", false));
        _device.BootToGame();
        Assert.False(File.Exists(_device.DataPath("fs/maps/3")), "The tiers were not reset.");

        Remote.CreateRemoteDownloadTasks();
        _device.RunUntil(() => Remote.DownloadedSize == Remote.DownloadTotalSize
            && !Kernel.Downloader.IsTypeDownloading(KernelConst.RequestType.RemoteAsset));

        // A listed file exists for FileExists even when it is only on the CDN. The layer that
        // serves it tells whether it is really on the disk.
        Assert.True(Kernel.Files.FileExists("/maps/3", out var layer) && layer is not IRemoteFileSystem,
            $"Counted as downloaded, yet only on the CDN: {Remote.DownloadedSize} of {Remote.DownloadTotalSize} bytes");
    }

    private string[] Recorded() =>
    [
        .. Kernel.Files.DeserializeSecretJsonInPhysical<RemoteFileManifest>(RecordPath)!.Infos
            .Select(file => file.Name).Order(),
    ];
}

/*
 * Drives the queue behind Kernel.Downloader on a booted test device that serves five small files.
 * The constructor boots first and then subscribes to OnFileDownload, so _ended gathers the ends of
 * requests in order. A test sets up network faults, queues work with Add or fetches at once with
 * FetchNow, runs the engine until a condition holds, and compares the server's log of downloads
 * with _ended. With a single slot, that log shows the order in which queued requests start.
 */
using Backend;
using EngineHost;
using Framework.Download;
using Framework.Utils;
using TestSupport;
using static Framework.KernelConst.RequestType;

namespace Framework.Tests.Delivery;

[Collection("Engine")]
public sealed class DownloadQueueTests : IDisposable
{
    /// <summary>
    /// One slot makes the order of downloads predictable. A retry count of 2 means up to three
    /// attempts for a queued request.
    /// </summary>
    private readonly TestDevice _device = new(
        new Release { RemoteFiles = [.. "abcde".Select(name => ReleaseFile.Text($"{name}", $"file {name}"))] }
            .WithSetting("maxConcurrencyDownload", 1)
            .WithSetting("maxDownloadRetryCount", 2));

    private readonly List<(string Name, bool IsSucceed, int Retries)> _ended = [];

    public DownloadQueueTests()
    {
        _device.BootToGame();
        Queue.OnFileDownload += (isSucceed, request) => _ended.Add((request.Info.Name, isSucceed, request.RetryCount));
    }

    private static IDownloadModule Queue => Kernel.Downloader;

    public void Dispose() => _device.Dispose();

    [Fact]
    public void Requests_start_by_their_merged_types_and_one_added_after_the_sort_waits_at_the_end()
    {
        Add("a", RemoteAsset);
        Add("b", LanguageAudio);
        Add("c", RemoteAsset);
        Add("e", HeroAudio);
        Queue.RemovePendingType(HeroAudio);
        // Adding c again merges the types instead of queueing it twice: with RemoteAsset and
        // LanguageAudio it goes before b (LanguageAudio) and a (RemoteAsset). This call alone
        // forces a refresh, so d, added later, stays last despite its own LanguageAudio.
        Add("c", LanguageAudio, forceRefresh: true);
        Add("d", LanguageAudio | RemoteAudio);
        Assert.True(Queue.IsTypeDownloading(LanguageAudio | RemoteAsset));
        Assert.False(Queue.IsTypeDownloading(HeroAudio));

        RunUntilIdle();

        Assert.Equal(["c", "b", "a", "d"], _device.Downloads());
        Assert.Equal("file d", File.ReadAllText(_device.DataPath("target/d")));
    }

    [Fact]
    public void A_failed_request_is_retried_first_and_announced_once_at_its_end()
    {
        // Each of these two faults is spent on one request, so a fails twice and succeeds on its
        // third and last attempt. The 404 stays, so b uses up its three attempts.
        _device.Network.AlterOnce("/a", DeliveryStory.FlipBit);
        _device.Network.CutOnce("/a", afterBytes: 3);
        _device.Network.Answer("/b", "gone", status: 404);
        Add("a", RemoteAsset);
        Add("b", RemoteAsset);

        RunUntilIdle();

        Assert.Equal(["a", "a", "a", "b", "b", "b"], _device.Downloads());
        Assert.Equal([("/a", true, 2), ("/b", false, 2)], _ended);
        // Assert.Single also proves that the failed b left no partial file in the folder.
        Assert.Equal("file a", File.ReadAllText(Assert.Single(Directory.GetFiles(_device.DataPath("target")))));
    }

    [Fact]
    public void A_file_asked_for_at_once_passes_the_limit_and_its_callers_share_the_first_failure()
    {
        _device.Network.Stall("/a");
        _device.Network.AlterOnce("/c", DeliveryStory.FlipBit);
        Array.ForEach(["a", "b", "c"], name => Add(name, RemoteAsset));
        // Once a has reached the server, its stalled request holds the single slot, so b and c
        // cannot start from the queue.
        _device.RunUntil(() => _device.Downloads() is ["a"]);

        Task<FileInfo>[] callers = [FetchNow("c"), FetchNow("c")];

        // Both callers wait for one request, and its checksum failure reaches them without waiting
        // for a retry. The altered answer is then used up, so the next call gets the file.
        Assert.All(callers, caller => Assert.Equal(
            $"verify file failed: {AddressOf("c")}",
            Assert.Throws<Exception>(() => _device.Engine.Await(caller)).Message));
        Assert.Equal(_device.DataPath("target/c"), _device.Engine.Await(FetchNow("c")).FullName);
        Assert.Equal(["a", "c", "c"], _device.Downloads());
    }

    [Fact]
    public void A_stopped_download_is_not_retried_and_does_not_disturb_its_successor()
    {
        // Two stalls are needed, one for the request that is stopped and one for its successor of
        // the same name.
        _device.Network.Stall("/a", times: 2);
        Add("a", RemoteAsset);
        Add("b", RemoteAsset);
        _device.RunUntil(() => _device.Downloads() is ["a"]);

        Queue.StopAllDownloadTasks();
        var successor = FetchNow("a");
        // By now the stopped request has ended and the successor has reached the server, so the
        // next line shows that the end of the first did not remove the second from the queue.
        _device.RunUntil(() => _ended.Count == 1 && _device.Downloads().Length == 2);
        Assert.True(Queue.IsTypeDownloading(None));

        Queue.StopAllDownloadTasks();
        Assert.ThrowsAny<OperationCanceledException>(() => _device.Engine.Await(successor));
        Assert.False(Queue.IsTypeDownloading(None));
        // Both ends carry zero retries, and b, dropped while it waited, is not announced.
        Assert.Equal([("/a", false, 0), ("/a", false, 0)], _ended);
    }

    [Fact]
    public void A_worker_may_queue_and_fetch_and_the_queue_answers_on_the_main_thread()
    {
        var endedOnMainThread = new List<bool>();
        Queue.OnFileDownload += (_, _) => endedOnMainThread.Add(Host.Loop.IsMainThread);

        // No frame runs while the worker calls, so that its calls arrive together.
        Task<FileInfo>? fetched = null;
        var worker = Task.Run(() =>
        {
            Array.ForEach(["a", "b", "c"], name => Add(name, RemoteAsset));
            // Adding and fetching work from a worker thread, but asking for the state throws
            // there.
            Assert.Throws<InvalidOperationException>(() => Queue.IsTypeDownloading(None));
            fetched = FetchNow("c");
        });
        Wait.Until(() => worker.IsCompleted);
        Assert.True(worker.IsCompletedSuccessfully, worker.Exception?.ToString());
        var file = _device.Engine.Await(fetched!);
        RunUntilIdle();

        Assert.Equal("file c", File.ReadAllText(file.FullName));
        // The fetch of c does not wait for a slot, so c comes first although it was queued last.
        Assert.Equal(["c", "a", "b"], _device.Downloads());
        Assert.Equal([("/c", true, 0), ("/a", true, 0), ("/b", true, 0)], _ended);
        Assert.Equal([true, true, true], endedOnMainThread);
    }

    [Theory]
    [InlineData("/../escaped")]
    [InlineData("//rooted")]
    [InlineData(@"/..\escaped")]
    [InlineData("/.")]
    public void A_name_that_leaves_its_folder_fails_without_a_request(string name)
    {
        // The checksum, size and address fit the file a, which leaves the name as the one reason
        // to fail.
        var entry = new RemoteFileInfo(name, HashUtils.ComputeMD5("file a"), 6, default, null);
        Queue.AddDownloadTask(entry, AddressOf("a"), _device.DataPath("target"), RemoteAsset, false);

        RunUntilIdle();

        Assert.False(Assert.Single(_ended).IsSucceed);
        Assert.Empty(_device.Downloads());
    }

    private static string AddressOf(string name) => Kernel.GetRemoteUri($"tier2/1.2.100/{name}");

    /// <summary>
    /// The size of 6 fits one-letter names only, as in "file a". The checksum is passed in upper
    /// case, so verification has to accept that spelling.
    /// </summary>
    private static RemoteFileInfo Entry(string name) =>
        new($"/{name}", HashUtils.ComputeMD5($"file {name}").ToUpperInvariant(), 6, default, null);

    private void Add(string name, KernelConst.RequestType type, bool forceRefresh = false) =>
        Queue.AddDownloadTask(Entry(name), AddressOf(name), _device.DataPath("target"), type, forceRefresh);

    private Task<FileInfo> FetchNow(string name) =>
        Queue.DownloadFileAsync(Entry(name), AddressOf(name), _device.DataPath("target"), None);

    /// <summary>
    /// None matches requests of whatever type, so the wait ends when the queue has nothing left.
    /// </summary>
    private void RunUntilIdle() => _device.RunUntil(() => !Queue.IsTypeDownloading(None));
}

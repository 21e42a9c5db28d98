/*
 * Tests Downloader in its two uses: HttpDownloadFileAsync for one file that may resume from a
 * partial one, and StartDownloadAsync for a batch. Fetch writes the partial file a.gddownload next
 * to the target and then downloads a, whose full text has ten bytes. The batch tests build their
 * lists with Entry and read the files, verdicts and progress reports that come back. Faulty
 * answers come from the device's network, which also logs what was asked for.
 */
using System.Net;
using Backend;
using Framework.Download;
using Framework.Sdk;
using Framework.Utils;
using Microsoft.AspNetCore.Http;
using TestSupport;

namespace Framework.Tests.Delivery;

[Collection("Engine")]
public sealed class DownloaderTests : IDisposable
{
    private readonly TestDevice _device = new(new Release
    {
        RemoteFiles = [Text("a", "0123456789"), Text("b", "abcdefghij"), Text("c", new('c', 20)), Text("empty", "")],
    });

    public DownloaderTests() => _device.BootToGame();

    public void Dispose() => _device.Dispose();

    /// <summary>
    /// With 5 of 10 bytes present, the rest is asked for from offset 5. With all 10 there is no
    /// range to ask for, and a partial file longer than 10 cannot be a beginning of this one, so
    /// the download starts at 0.
    /// </summary>
    [Theory]
    [InlineData("01234", "bytes=5-")]
    [InlineData("0123456789", null)]
    [InlineData("a longer partial file", "bytes=0-")]
    public void Only_what_the_partial_file_lacks_is_asked_for(string partial, string? range)
    {
        Assert.Equal("0123456789", File.ReadAllText(Fetch(partial).FullName));

        Assert.Equal(range, _device.Network.RangesAskedOf("/a").SingleOrDefault());
        Assert.False(File.Exists(_device.DataPath("a.gddownload")));
    }

    [Fact]
    public void A_server_without_ranges_starts_the_file_again()
    {
        _device.Network.Answer("/a", "0123456789");

        // The full answer must replace the partial file. Appending it would give
        // "012340123456789".
        Assert.Equal("0123456789", File.ReadAllText(Fetch(partial: "01234").FullName));
    }

    /// <summary>
    /// The partial file holds "01234" and the target needs 10 bytes. A 500 or 204 leaves it alone.
    /// A 416, a range starting at 3 instead of 5, or 12 bytes in all make it useless, so it is
    /// deleted. A short answer leaves a usable beginning: "01234" plus "567", or just "012" when a
    /// 200 starts over.
    /// </summary>
    [Theory]
    [InlineData(500, null, "error", "01234")]
    [InlineData(204, null, "", "01234")]
    [InlineData(416, null, "error", null)]
    [InlineData(206, "bytes 3-7/10", "34567", null)]
    [InlineData(206, "bytes 5-11/12", "56789xx", null)]
    [InlineData(200, null, "0123456789xx", null)]
    [InlineData(206, "bytes 5-7/10", "567", "01234567")]
    [InlineData(200, null, "012", "012")]
    public void An_answer_that_does_not_complete_the_file_fails_and_leaves_only_what_can_be_resumed(
        int status, string? contentRange, string body, string? left)
    {
        _device.Network.Intercept("/a", (context, backend) =>
        {
            context.Response.StatusCode = status;
            context.Response.Headers.ContentRange = contentRange;
            // A 204 response may not have a body, so nothing is written for it.
            return body == "" ? Task.CompletedTask : context.Response.WriteAsync(body);
        });

        Assert.Throws<WebException>(() => Fetch(partial: "01234"));

        var partial = _device.DataPath("a.gddownload");
        Assert.Equal(left, File.Exists(partial) ? File.ReadAllText(partial) : null);
        Assert.False(File.Exists(_device.DataPath("a")));
    }

    [Fact]
    public void A_batch_weighs_its_files_by_size_and_judges_each_on_its_own()
    {
        // "right size" has ten bytes, as a and b should. For a, the size is enough to skip the
        // download, and the checksum then gives the verdict false. The entry for b has no checksum
        // to judge by, so b is fetched anew.
        File.WriteAllText(_device.DataPath("a"), "right size");
        File.WriteAllText(_device.DataPath("b"), "right size");
        var downloader = new Downloader(
            [Entry("a", "0123456789"), Entry("b", "abcdefghij", isChecked: false), Entry("c", new('c', 20))], default);
        var reports = new List<DownloadStatus>();
        downloader.OnDownloadProgress += reports.Add;

        var (files, verdicts) = _device.Engine.Await(downloader.StartDownloadAsync(1, QOSUpdateType.HotUpdateRes));

        Assert.Equal([false, true, true], verdicts);
        Assert.Equal(["b", "c"], _device.Downloads());
        Assert.Equal("abcdefghij", File.ReadAllText(files[1].FullName));
        // The sizes add up to 40 bytes, so the first report for each index stands at 0, 10/40,
        // 20/40 and 40/40. The rejected a still counts with its 10 bytes.
        Assert.Equal(
            [(0, 0L, 0), (1, 10L, 25), (2, 20L, 50), (3, 40L, 100)],
            reports.DistinctBy(it => it.FileIndex).Select(it => (it.FileIndex, it.BytesReceived, it.ProgressPercentage)));
    }

    [Fact]
    public void A_batch_of_zero_bytes_completes()
    {
        // The total is zero here, so progress cannot be worked out as received bytes divided by
        // the total.
        var downloader = new Downloader([Entry("empty", "")], default);

        var (_, verdicts) = _device.Engine.Await(downloader.StartDownloadAsync(1, QOSUpdateType.HotUpdateRes));

        Assert.Equal([true], verdicts);
    }

    [Fact]
    public void A_batch_goes_from_file_to_file_without_frames_and_can_be_cancelled()
    {
        _device.Network.Stall("/c");
        var downloader = new Downloader(
            [Entry("a", "0123456789"), Entry("b", "abcdefghij"), Entry("c", new('c', 20))], default);

        var batch = downloader.StartDownloadAsync(1, QOSUpdateType.HotUpdateRes);
        // This wait blocks the main thread and runs no frames, so the batch must get from a to c
        // without them. The stalled c then keeps it open for the cancellation.
        Assert.True(SpinWait.SpinUntil(() => _device.Downloads().Length == 3, TimeSpan.FromMinutes(1)));
        downloader.Cancel();

        Assert.ThrowsAny<OperationCanceledException>(() => _device.Engine.Await(batch));
        Assert.True(File.Exists(_device.DataPath("b")) && File.Exists(_device.DataPath("c.gddownload")));
    }

    private static ReleaseFile Text(string name, string text) => ReleaseFile.Text(name, text);

    private static string AddressOf(string name) => Kernel.GetRemoteUri($"tier2/1.2.100/{name}");

    /// <summary>
    /// The length in characters serves as the size in bytes, which holds for ASCII texts.
    /// </summary>
    private DownloadFileInfo Entry(string name, string text, bool isChecked = true) =>
        new(AddressOf(name), _device.DataPath(name), isChecked ? HashUtils.ComputeMD5(text) : "", text.Length);

    private FileInfo Fetch(string partial)
    {
        File.WriteAllText(_device.DataPath("a.gddownload"), partial);
        return _device.Engine.Await(
            Downloader.HttpDownloadFileAsync(AddressOf("a"), _device.DataPath("a"), 10, progress: null, default));
    }
}

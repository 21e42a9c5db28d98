/*
 * Downloads 2,000 equal files through the kernel's queue and compares the time of the second
 * thousand with that of the first. Every run boots a new device, so its record starts afresh, and
 * the ratio of the two medians shows growth whatever the machine's speed.
 */
using System.Diagnostics;
using Backend;
using Framework;
using Framework.Files;
using Microsoft.Extensions.Logging;
using TestSupport;

namespace Benchmarks;

/// <summary>
/// Whether the download queue slows down as its record grows. It runs headless, where no frame rate hides the cost.
/// </summary>
internal static class QueueBenchmark
{
    private const int Thousand = 1000;

    public static IEnumerable<Figure> Run()
    {
        var files = Enumerable.Range(0, 2 * Thousand).Select(i => ReleaseFile.Filler($"remote/{i}.bundle", 16 << 10));
        var release = new Release { RemoteFiles = [.. files] }.WithSetting("isRemoteFileCheckEnabled", true);

        var runs = Runs.Repeat("the download queue", () => Download(release));
        var (first, second) = (runs.Median(run => run.First), runs.Median(run => run.Second));
        return
        [
            new("2,000 remote files of 16 KiB through the download queue, the second thousand against the first",
                $"{second:F2} s; {first:F2} s", second / first, "times", 1.25),
        ];
    }

    private static (double First, double Second) Download(Release release)
    {
        using var device = new TestDevice(release) { LogLevel = LogLevel.Error };
        device.BootToGame();
        Shell.Sync();

        var watch = Stopwatch.StartNew();
        var arrivals = new List<double>();
        // Subscribed before the tasks are created, so that no arrival is missed. A failed download
        // adds no time, and the wait needs all 2,000 successes.
        Kernel.Downloader.OnFileDownload += (hasSucceeded, _) =>
        {
            if (hasSucceeded)
                arrivals.Add(watch.Elapsed.TotalSeconds);
        };
        ((IRemoteFileSystem)Kernel.Files.RemoteFiles!).CreateRemoteDownloadTasks();
        device.RunUntil(() => arrivals.Count == 2 * Thousand);
        // If the 1,000th file arrives at 2.0 s and the last at 4.2 s, this gives 2.0 and 2.2, a
        // ratio of 1.1.
        return (arrivals[Thousand - 1], arrivals[^1] - arrivals[Thousand - 1]);
    }
}

/*
 * Measures how long the client takes to install a large chain of patches, how much memory it needs
 * and how evenly its frames come. Each round installs the large chain, handles the same archives
 * with command-line tools and with the parallel floor, and installs a small chain, so that ratios
 * and differences come from like conditions. One separate traced install counts the main thread's
 * compiling and loading, and a paced chain then yields frame figures alone. The content and its
 * servers are built once, before any measuring.
 */
using Backend;
using TestSupport;

namespace Benchmarks;

/// <summary>A large update in the real window: its time beside the usual tools', its memory and its frames.</summary>
internal static class PatchChainBenchmark
{
    public const string ServeVerb = "--serve-chain";
    public const string PacedServeVerb = "--serve-paced-chain";

    /// <summary>
    /// The size is that of the zipped archives together, 512 MiB, and the 1,750 files fall into
    /// five patches of 350 each.
    /// </summary>
    public static Release Large => PatchContent.Chain(512 << 20, fileCount: 1750);

    /// <summary>For the same limits over thousands of frames: a chain that arrives as fast as over a network.</summary>
    public static Release Paced => PatchContent.Chain(24 << 20, fileCount: 80) with { IsPaced = true };

    public static IEnumerable<Figure> Run()
    {
        Console.Error.WriteLine("Building the patches...");
        using var large = new DesktopDevice(Large);

        // Paced, so that the small chain too lasts until the login video has drawn: its frame buffers are a fixed cost
        // of every run that outlasts the first second, and not of the chain's size.
        using var small = new DesktopDevice(PatchContent.Chain(16 << 20, fileCount: 55) with { IsPaced = true });
        using var paced = new DesktopDevice(Paced);

        // The spreads run everything here, while the three devices are still open; a lazy sequence
        // would start its runs only after they were disposed. The traced install stands apart, so
        // that tracing burdens none of the timed runs.
        return
        [
            .. Cores.Each.SelectMany(cores => RunOn(cores, large, small)),
            .. MainThreadFigures.Of(
                "the update of that chain", folder => ClientRun.Install(large, Cores.All, folder), mostCompiled: 1, mostLoaded: 17),
            .. Cores.Each.SelectMany(cores => RunPaced(cores, paced)),
        ];
    }

    private static IEnumerable<Figure> RunOn(Cores cores, DesktopDevice large, DesktopDevice small)
    {
        // In turns, so that a slow spell of the machine meets all of them.
        var runs = Runs.Repeat(cores.Of("the patch chain"), () => (
            Large: ClientRun.Install(large, cores), Tools: RunTools(large.Server, cores),
            Floor: Floor.OfChain(AddressesOf(large.Server), cores), Small: ClientRun.Install(small, cores)));
        // The memory figure subtracts the small chain's peak from the large one's, which cancels
        // the video's frame buffers only if both runs played it. One run without it fails the
        // benchmark.
        if (!runs.All(run => run.Large.Timings.HasVideoPlayed && run.Small.Timings.HasVideoPlayed))
            throw new InvalidOperationException("The login video did not play.");

        // Each median is taken by itself, so the values may come from different rounds. Where a
        // flush counts, it is added within its round before the median is taken, because the sum
        // of two medians could belong to no round at all.
        var client = runs.Median(run => run.Large.SecondsOfUpdate);
        var tools = runs.Median(run => run.Tools.Seconds);
        var synced = runs.Median(run => run.Tools.Seconds + run.Tools.SyncSeconds);
        var floor = runs.Median(run => run.Floor.Seconds + run.Floor.SyncSeconds);
        var floorSync = runs.Median(run => run.Floor.SyncSeconds);
        var (peak, smallPeak) = (runs.Median(run => run.Large.PeakMebibytes), runs.Median(run => run.Small.PeakMebibytes));
        // The ratios divide the client's time by the other's, so less is better: 4 s against the
        // tools' 10 s gives 0.4, which just holds. On two cores that ratio has no limit and is
        // only told.
        return
        [
            new(cores.Of($"A {Describe(large.Server)}: version check to started game"),
                $"{client:F2} s; curl, md5sum and unzip {tools:F2} s", client / tools, "times",
                cores == Cores.All ? 0.4 : null),
            new("The same, with the tools' files flushed to the disk as the client's are",
                $"{client:F2} s; the tools and sync {synced:F2} s", client / synced, "times", null),
            new("The same against the floor: the archives fetched, hashed and unpacked all in parallel, then sync",
                $"{client:F2} s; the floor {floor:F2} s, {floorSync:F2} s of it sync", client / floor, "times", 1.3),
            new(cores.Of("Peak memory for that chain, above that for one of 16 MiB served at a network's pace"),
                $"{peak:F0} MiB; {smallPeak:F0} MiB", peak - smallPeak, "MiB", 16),
            .. FrameFigures.Of("that chain", cores, [.. runs.Select(run => run.Large)]),
        ];
    }

    /// <summary>
    /// Every install empties the data folder first, so each run downloads the whole chain again.
    /// </summary>
    private static IEnumerable<Figure> RunPaced(Cores cores, DesktopDevice device)
    {
        var runs = Runs.Repeat(cores.Of("the patch chain at a network's pace"), () => ClientRun.Install(device, cores));
        var seconds = runs.Median(run => run.SecondsOfUpdate);
        return FrameFigures.Of(
            $"a {Describe(device.Server)}, served at a network's pace ({seconds:F1} s)", cores, runs);
    }

    /// <summary>
    /// Fetches, checks and unpacks one archive after another, as a plain script would. The sync
    /// beforehand keeps earlier writes out of the time, and the one afterwards is returned apart,
    /// so that the caller can compare with and without it.
    /// </summary>
    private static (double Seconds, double SyncSeconds) RunTools(BackendServer server, Cores cores)
    {
        using var folder = new TempFolder();
        var addresses = AddressesOf(server);
        Shell.Sync();
        // The shell runs with -e, so a failed download or unpacking ends the script and throws
        // instead of passing for a fast run.
        var seconds = Shell.Time($"""
            cd '{folder.Path}'
            for address in {string.Join(' ', addresses)}; do
              curl --silent --fail --noproxy '*' --output patch.zip $address
              md5sum patch.zip >/dev/null
              unzip -q -o patch.zip -d files
              rm patch.zip
            done
            """, cores);
        return (seconds, Shell.Sync());
    }

    /// <summary>
    /// Sizes are summed in bytes and only then shifted down to whole MiB, so the fraction is
    /// dropped once and not for each file.
    /// </summary>
    private static string Describe(BackendServer server)
    {
        var archives = ArchivesOf(server);
        var files = server.Release.Patches.SelectMany(patch => patch.Files).ToList();
        return $"chain of {archives.Length} patches, {archives.Sum(path => new FileInfo(path).Length) >> 20} MiB of zip "
            + $"({files.Count} files, {files.Sum(file => file.Content.LongLength) >> 20} MiB)";
    }

    /// <summary>
    /// An archive's address repeats its path below the server's folder, so the tools and the floor
    /// fetch the very files that lie there.
    /// </summary>
    private static List<string> AddressesOf(BackendServer server)
    {
        var cdn = $"{server.Url}{BackendServer.CdnPath}/{Deployment.Stream}/android/tags/{Deployment.Tag}";
        return [.. ArchivesOf(server).Select(path => $"{cdn}/{Path.GetRelativePath(server.CdnFolder, path)}")];
    }

    /// <summary>
    /// Sorted, because the file system promises no order and every round should take the archives
    /// in the same one.
    /// </summary>
    private static string[] ArchivesOf(BackendServer server) =>
        [.. Directory.GetFiles(server.CdnFolder, "*.patch", SearchOption.AllDirectories).Order()];
}

using EngineHost;
using EngineHost.Archives;
using Framework.Logging;

namespace Framework.Utils;

/// <summary>Extracts archives on worker threads, and reports the progress on the main thread.</summary>
public static class ZipUtils
{
    private static readonly IKernelLogger Logger = KernelLoggerFactory.GetInstance("ZipUtils");
    private static readonly TimeSpan ReportPeriod = TimeSpan.FromSeconds(0.1);

    /// <summary>Extracts the archive over the folder. False for a damaged one; what was extracted of it stays.</summary>
    /// <param name="keptFile">A file, relative to the folder, that the archive may not replace.</param>
    public static async Task<bool> DecompressArchive(
        string archivePath, string outputPath, IProgress<DecompressStatus>? progress, string? keptFile = null)
    {
        if (!File.Exists(archivePath))
            throw new FileNotFoundException($"[zip] Archive {archivePath}: not exists.");
        Directory.CreateDirectory(outputPath);

        var extractor = Host.Zip;
        var bytesDone = new ulong[1];
        var result = progress is null
            ? await Task.Run(Extract)
            : await RunDecompressFuncWithProgress(
                Extract, progress, bytesDone, await Task.Run(() => extractor.GetTotalSize(archivePath)));
        if (result != ZipExtractor.Success)
            Logger.Error("decompress archive {0} failed with ret: {1}", archivePath, result);
        return result == ZipExtractor.Success;

        int Extract() => extractor.Extract(archivePath, outputPath, filesDone: new int[1], bytesDone, keptFile);
    }

    /// <summary>Runs the function on a worker, and reports the first of its counters ten times a second.</summary>
    public static async Task<int> RunDecompressFuncWithProgress(
        Func<int> decompressFunc, IProgress<DecompressStatus> progress, IReadOnlyList<ulong> procBytes, ulong totalBytes)
    {
        using var stopReporting = new CancellationTokenSource();
        var reporter = InternalUtils.RunPeriodAction(Report, ReportPeriod, stopReporting.Token);
        progress.Report(new DecompressStatus(totalBytes, 0, 0));

        var extraction = Task.Run(decompressFunc);
        var first = await Task.WhenAny(extraction, reporter);
        stopReporting.Cancel();

        // Awaited either way, or the caller's next attempt would write the files that this one is still writing.
        var result = await extraction;
        if (first == reporter)
            return ZipExtractor.BadArchive;
        if (result == ZipExtractor.Success)
            progress.Report(new DecompressStatus(totalBytes, totalBytes, 100));
        return result;

        void Report()
        {
            var done = Done();
            var percent = done < totalBytes ? (int)((double)done / totalBytes * 100) : 100;
            progress.Report(new DecompressStatus(totalBytes, done, percent));
        }

        // The array that an extraction counts in is read as one: read through the list's interface, the first read had
        // the runtime compile an array's indexer over numbers, on the main thread.
        ulong Done() => procBytes is ulong[] counters ? Volatile.Read(ref counters[0]) : procBytes[0];
    }

    /// <summary>How far an extraction has come. Despite their names, both counts are bytes.</summary>
    public readonly record struct DecompressStatus(
        ulong TotalFilesToDecompress, ulong FilesDecompressed, int ProgressPercentage);
}

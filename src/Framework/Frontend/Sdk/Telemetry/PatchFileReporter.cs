using System.Diagnostics;
using Framework.Download;

namespace Framework.Sdk;

/// <summary>Follows the progress reports of patch downloads and makes one record of each file, when it is done.</summary>
internal sealed class PatchFileReporter(Action<object> send)
{
    private static readonly TimeSpan SamplePeriod = TimeSpan.FromSeconds(1);

    private readonly Stopwatch _batchTime = new();
    private readonly Stopwatch _fileTime = new();
    private DownloadStatus _previous;
    private TimeSpan _lastSampleTime;
    private int _largestSample;
    private int? _smallestSample;

    public void OnReport(DownloadStatus report)
    {
        // Many reports stand at 0 or 100 percent, so it is the index that tells when a file is done. In the last
        // report of a batch it is the number of files.
        if (report is { FileIndex: 0, BytesReceived: 0 })
            StartBatch();
        else if (report.FileIndex > _previous.FileIndex)
            FinishFile(report);

        _previous = report;
        if (_batchTime.Elapsed - _lastSampleTime >= SamplePeriod)
            TakeSample(report);
    }

    private void StartBatch()
    {
        _batchTime.Restart();
        _fileTime.Restart();
        (_lastSampleTime, _largestSample, _smallestSample) = (TimeSpan.Zero, 0, null);
    }

    private void FinishFile(DownloadStatus report)
    {
        var record = TelemetryRecords.PatchFile();
        record["currentPackCount"] = report.FileIndex;
        record["allPackCount"] = report.TotalFiles;
        record["updateTime"] = (int)_fileTime.Elapsed.TotalSeconds;
        record["packageSize"] = KiB(_previous.FileSize);
        record["avgSpeed"] = KiBPerSecond(_previous.FileSize, _fileTime.Elapsed);
        record["maxSpeed"] = _largestSample;
        record["minSpeed"] = _smallestSample ?? 0;
        record["subSpeed"] = KiBPerSecond(report.BytesReceived, _batchTime.Elapsed);
        _fileTime.Restart();
        send(record);
    }

    // The samples behind "maxSpeed" and "minSpeed" are of the batch's running total, not of a rate.
    private void TakeSample(DownloadStatus report)
    {
        var sample = KiB(report.BytesReceived);
        _lastSampleTime = _batchTime.Elapsed;
        _largestSample = Math.Max(_largestSample, sample);
        _smallestSample = Math.Min(_smallestSample ?? sample, sample);
    }

    private static int KiB(long bytes) => int.CreateSaturating(bytes / 1024);

    private static int KiBPerSecond(long bytes, TimeSpan time) =>
        time == TimeSpan.Zero ? int.MaxValue : int.CreateSaturating(bytes / 1024 / time.TotalSeconds);
}

using Framework.Utils;

namespace Framework.Download;

/// <summary>
/// Fetches a batch's files one after another on a worker thread. The main thread follows it frame by frame, and
/// reports the start and the end of every file, however many went by in one frame.
/// </summary>
internal sealed class BatchFetch(IReadOnlyList<DownloadFileInfo> files, Action<DownloadStatus> report)
{
    private const float ProgressTolerance = 9.9e-5f;

    private readonly long _total = files.Sum(file => file.FileSize);

    // Written by the worker.
    private volatile Position _position = new(0, null);

    // How far the reports have come.
    private int _index;
    private float _fraction;
    private long _bytesBefore;

    public async Task<List<FileInfo>> RunAsync(CancellationToken cancelToken)
    {
        if (files.Count == 0)
            return [];

        ReportFile(0);
        var fetched = await Worker.RunSampledAsync(() => FetchAllAsync(cancelToken), CatchUp);
        report(new DownloadStatus(_total, files.Count, _total, 100, files.Count, 100, files[^1].FileSize));
        return fetched;
    }

    private async Task<List<FileInfo>> FetchAllAsync(CancellationToken cancelToken)
    {
        var fetched = new List<FileInfo>(files.Count);
        foreach (var file in files)
        {
            var transfer = new FileTransfer(file.Uri, file.Filepath, file.FileSize);
            _position = new Position(fetched.Count, transfer);
            fetched.Add(FindComplete(file) ?? await transfer.RunAsync(cancelToken));
        }

        _position = new Position(files.Count, null);
        return fetched;
    }

    // The size alone is trusted only where a digest is checked afterwards.
    private static FileInfo? FindComplete(DownloadFileInfo file) =>
        !string.IsNullOrEmpty(file.FileMd5) && new FileInfo(file.Filepath) is { Exists: true } target
        && target.Length == file.FileSize
            ? target
            : null;

    private void CatchUp()
    {
        var (index, transfer) = _position;
        while (_index < index)
        {
            ReportChange(1);
            _bytesBefore += files[_index].FileSize;
            if (++_index < files.Count)
                ReportFile(0);
        }

        if (transfer is not null)
            ReportChange(transfer.Progress);
    }

    private void ReportChange(float fraction)
    {
        if (Math.Abs(fraction - _fraction) > ProgressTolerance)
            ReportFile(fraction);
    }

    private void ReportFile(float fraction)
    {
        _fraction = fraction;
        var size = files[_index].FileSize;
        var received = _bytesBefore + (long)(size * (double)fraction);
        report(new DownloadStatus(
            _total, files.Count, received, Worker.Percent(received, _total), _index, (int)(fraction * 100), size));
    }

    private sealed record Position(int Index, FileTransfer? Transfer);
}

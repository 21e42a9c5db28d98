using Framework.Utils;

namespace Framework.Download;

/// <summary>Checks the size and the MD5 of a batch's files, as many at once as there are cores.</summary>
internal sealed class BatchCheck(IReadOnlyList<DownloadFileInfo> expected, Action<int> report)
{
    private readonly long _total = expected.Sum(file => file.FileSize);
    private long _done;

    /// <summary>Whether each file has passed, in the batch's order.</summary>
    public Task<List<bool>> RunAsync(List<FileInfo> files, CancellationToken cancelToken) => Worker.RunSampledAsync(
        () => CheckAllAsync(files, cancelToken),
        () => report(Worker.Percent(Interlocked.Read(ref _done), _total)));

    private async Task<List<bool>> CheckAllAsync(List<FileInfo> files, CancellationToken cancelToken)
    {
        var verdicts = new bool[files.Count];
        await Parallel.ForAsync(0, files.Count, cancelToken, async (index, token) =>
            verdicts[index] = await CheckAsync(files[index], expected[index], token));
        return [.. verdicts];
    }

    private async Task<bool> CheckAsync(FileInfo file, DownloadFileInfo wanted, CancellationToken cancelToken)
    {
        var progress = new FileProgress(this);
        if (!string.IsNullOrEmpty(wanted.FileMd5))
            return await HashUtils.VerifyFileMD5Async(file, wanted.FileMd5, wanted.FileSize, cancelToken, progress);

        progress.Report(wanted.FileSize);
        return true;
    }

    private sealed class FileProgress(BatchCheck batch) : IProgress<long>
    {
        private long _counted;

        public void Report(long bytes)
        {
            Interlocked.Add(ref batch._done, bytes - _counted);
            _counted = bytes;
        }
    }
}

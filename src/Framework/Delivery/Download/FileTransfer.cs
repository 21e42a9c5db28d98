using System.Net;
using EngineHost.Net;
using Framework.Files;

namespace Framework.Download;

/// <summary>The way of one file from its address to its place on the disk. It runs on a worker thread.</summary>
internal sealed class FileTransfer(string address, string filepath, long fileSize)
{
    private const string PartialSuffix = ".gddownload";

    private volatile HttpRequest? _request;

    /// <summary>From 0 to 1, for the main thread to sample.</summary>
    public float Progress => _request?.Progress ?? 0;

    public async Task<FileInfo> RunAsync(CancellationToken cancelToken)
    {
        cancelToken.ThrowIfCancellationRequested();
        await (fileSize > 0 ? FetchResumablyAsync(cancelToken) : FetchWholeAsync(cancelToken));
        return new FileInfo(filepath);
    }

    private async Task FetchWholeAsync(CancellationToken cancelToken)
    {
        using var request = _request = HttpRequest.CreateGet(address, new FileReceiver(filepath));
        await request.SendWebRequestNoCache(cancelToken);
        request.ThrowIfError();
    }

    private async Task FetchResumablyAsync(CancellationToken cancelToken)
    {
        var partial = new FileInfo(filepath + PartialSuffix);
        var have = partial.Exists ? partial.Length : 0;
        if (have > fileSize)
            partial.Delete();
        if (have != fileSize)
            await FetchRestAsync(partial, cancelToken);
        partial.ForcedMoveTo(filepath);
    }

    private async Task FetchRestAsync(FileInfo partial, CancellationToken cancelToken)
    {
        var receiver = new DownloadHandlerFileRanged(partial, fileSize);
        using var request = _request = HttpRequest.CreateGet(address, receiver);
        request.SetHeader("Range", $"bytes={receiver.DownloadedSize}-");
        await request.SendWebRequestNoCache(cancelToken);
        receiver.Close();

        if (receiver.IsMismatched || request.StatusCode == (int)HttpStatusCode.RequestedRangeNotSatisfiable)
            partial.Delete();
        request.ThrowIfError();
        if (receiver.DownloadedSize != fileSize)
        {
            throw new WebException(
                $"Received {receiver.DownloadedSize} of {fileSize} bytes", WebExceptionStatus.ReceiveFailure);
        }
    }
}

using System.Net;
using EngineHost;
using EngineHost.Net;

namespace Framework.Download;

/// <summary>Appends the answer to a range request to a partial file, chunk by chunk.</summary>
public sealed class DownloadHandlerFileRanged : HttpReceiver
{
    private readonly long? _fileSize;
    private FileStream? _fileStream;
    private long _downloadedSize;
    private long _expectedFileSize;
    private bool _isWholeFile;

    /// <param name="fileSize">The size of the complete file, past which nothing is written.</param>
    public DownloadHandlerFileRanged(FileInfo fileInfo, long? fileSize = null)
    {
        fileInfo.Directory!.Create();
        _fileStream = new FileStream(
            fileInfo.FullName, FileMode.OpenOrCreate, FileAccess.Write, FileShare.Read, bufferSize: 0);
        _downloadedSize = _fileStream.Seek(0, SeekOrigin.End);
        _fileSize = fileSize;
    }

    /// <summary>The bytes in the partial file, those of earlier attempts included.</summary>
    public long DownloadedSize => _downloadedSize;

    /// <summary>Whether the answer does not fit the file, so that resuming the partial file would lead nowhere.</summary>
    public bool IsMismatched { get; private set; }

    public void Close()
    {
        _fileStream?.Dispose();
        _fileStream = null;
    }

    public override void Dispose()
    {
        Close();
        base.Dispose();
    }

    protected override bool ReceiveResponse(int statusCode, long? rangeStart)
    {
        switch ((HttpStatusCode)statusCode)
        {
            case HttpStatusCode.PartialContent:
                IsMismatched = rangeStart != _downloadedSize;
                return !IsMismatched;
            case HttpStatusCode.OK:
                // The server knows no ranges.
                _isWholeFile = true;
                _fileStream!.SetLength(_downloadedSize = 0);
                return true;
            default:
                return false;
        }
    }

    protected override void ReceiveContentLengthHeader(ulong contentLength)
    {
        _expectedFileSize = checked(_downloadedSize + (long)contentLength);

        // A range may stop short of the end, but a whole file of another size is another file.
        IsMismatched = _expectedFileSize > _fileSize || (_isWholeFile && _expectedFileSize < _fileSize);
    }

    protected override bool ReceiveData(byte[] received, int dataLength)
    {
        IsMismatched |= _downloadedSize + dataLength > _fileSize;
        if (IsMismatched || received is null || dataLength <= 0)
            return false;

        FrameGate.Shared.GiveWay();
        _fileStream!.Write(received, 0, dataLength);
        _downloadedSize += dataLength;
        return true;
    }

    protected override void CompleteContent() => Close();

    protected override float GetProgress() => _expectedFileSize > 0 ? (float)_downloadedSize / _expectedFileSize : 0;
}

using System.Diagnostics.CodeAnalysis;

namespace Core.IO;

/// <summary>A stream that forwards everything to another; derive from it and override what differs.</summary>
public abstract class StreamWrapper : Stream
{
    private readonly bool _leaveOpen;
    private Stream? _stream;

    protected StreamWrapper(Stream stream, bool leaveOpen)
    {
        ArgumentNullException.ThrowIfNull(stream);
        _stream = stream;
        _leaveOpen = leaveOpen;
    }

    public override bool CanRead => _stream is { CanRead: true };

    public override bool CanSeek => _stream is { CanSeek: true };

    public override bool CanWrite => _stream is { CanWrite: true };

    public override long Length => Inner.Length;

    public override long Position
    {
        get => Inner.Position;
        set => Inner.Position = value;
    }

    private Stream Inner
    {
        get
        {
            ThrowIfDisposed();
            return _stream;
        }
    }

    public override void Flush() => Inner.Flush();

    public override long Seek(long offset, SeekOrigin origin) => Inner.Seek(offset, origin);

    public override void SetLength(long value) => Inner.SetLength(value);

    public override int Read(byte[] buffer, int offset, int count) => Inner.Read(buffer, offset, count);

    public override void Write(byte[] buffer, int offset, int count) => Inner.Write(buffer, offset, count);

    protected override void Dispose(bool disposing)
    {
        if (disposing)
        {
            if (!_leaveOpen)
                _stream?.Dispose();
            _stream = null;
        }

        base.Dispose(disposing);
    }

    [MemberNotNull(nameof(_stream))]
    protected void ThrowIfDisposed() => ObjectDisposedException.ThrowIf(_stream is null, this);

    protected void ThrowIfCantRead()
    {
        if (!CanRead)
            throw new NotSupportedException();
    }

    protected void ThrowIfCantWrite()
    {
        if (!CanWrite)
            throw new NotSupportedException();
    }
}

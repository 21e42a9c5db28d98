/*
 * Gives each opener of a zip entry a stream of its own over an inner stream that may be shared.
 * Reads, writes, seeks and length queries run through Use, which restores this stream's position
 * and saves it again afterwards; Change adds the check for write access. Disposing hands the inner
 * stream back to the entry, which decides whether to close it.
 */
namespace Korvo.FileSystems;

/// <summary>An open zip entry. It keeps its own position, because other streams may share the inner one.</summary>
internal sealed class ZipEntryStream(ZipEntry entry, Stream inner, FileAccess access) : Stream
{
    private bool _isDisposed;
    private long _position;

    public override bool CanRead => !_isDisposed && inner.CanRead;

    public override bool CanSeek => !_isDisposed && inner.CanSeek;

    public override bool CanWrite => !_isDisposed && inner.CanWrite && access.HasFlag(FileAccess.Write);

    public override long Length => Use(stream => stream.Length);

    public override long Position
    {
        get => Use(stream => stream.Position);
        set => Use(stream => stream.Position = value);
    }

    public override long Seek(long offset, SeekOrigin origin) => Use(stream => stream.Seek(offset, origin));

    public override int Read(byte[] buffer, int offset, int count) => Use(stream => stream.Read(buffer, offset, count));

    public override void Write(byte[] buffer, int offset, int count) =>
        Change(stream => stream.Write(buffer, offset, count));

    public override void SetLength(long value) => Change(stream => stream.SetLength(value));

    public override void Flush()
    {
        // On a stream without write access a flush does nothing, where Change would throw.
        ObjectDisposedException.ThrowIf(_isDisposed, this);
        if (CanWrite)
            Change(stream => stream.Flush());
    }

    protected override void Dispose(bool disposing)
    {
        // Release lowers the entry's count of open streams, so a repeated Dispose must not reach
        // it.
        if (!Interlocked.Exchange(ref _isDisposed, true))
            entry.Release(inner);
        base.Dispose(disposing);
    }

    private void Change(Action<Stream> change) => Use(stream =>
    {
        if (!CanWrite)
            throw NewStreamNotWritableException();

        change(stream);
        return true;
    });

    private T Use<T>(Func<Stream, T> operation)
    {
        ObjectDisposedException.ThrowIf(_isDisposed, this);
        if (!inner.CanSeek)
            return operation(inner);

        // The inner stream is the one object that all sharers have in common, so it serves as the
        // lock. Reading 5 bytes from position 10 saves 15, whatever another stream does in
        // between. If the operation throws, the old position stays.
        lock (inner)
        {
            inner.Position = _position;
            var result = operation(inner);
            _position = inner.Position;
            return result;
        }
    }
}

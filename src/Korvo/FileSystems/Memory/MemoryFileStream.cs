/*
 * Reads and writes one FileNode through a position of its own, so streams on the same file move
 * independently over shared bytes. The bytes stay in the node's FileContent, which does its own
 * locking for each transfer. The hold passed to the constructor keeps the file in use, and
 * disposal or the finalizer gives it back.
 */
namespace Korvo.FileSystems;

/// <summary>An open in-memory file. It owns one hold of the file's lock until it is closed or collected.</summary>
internal sealed class MemoryFileStream(FileNode fileNode, LockHold hold, FileAccess access) : Stream
{
    private bool _isDisposed;
    private long _position;

    ~MemoryFileStream() => Dispose(disposing: false);

    public override bool CanRead => !_isDisposed && access.HasFlag(FileAccess.Read);

    public override bool CanWrite => !_isDisposed && access.HasFlag(FileAccess.Write);

    public override bool CanSeek => !_isDisposed;

    public override long Length
    {
        get
        {
            AssertOpen();
            return fileNode.Content.Length;
        }
    }

    public override long Position
    {
        get
        {
            AssertOpen();
            return _position;
        }
        set
        {
            AssertOpen();
            // A position past the end is allowed. Reading there returns 0, and writing fills the
            // gap with zeros: in a 3-byte file, writing at 5 leaves zeros at 3 and 4.
            _position = value >= 0 ? value : throw new ArgumentOutOfRangeException("The position cannot be negative");
        }
    }

    public override int Read(byte[] buffer, int offset, int count)
    {
        ValidateBufferArguments(buffer, offset, count);
        return Read(buffer.AsSpan(offset, count));
    }

    public override int Read(Span<byte> buffer)
    {
        // Goes through the Position property and not the field, so that a closed stream throws.
        var count = fileNode.Content.Read(Position, buffer);
        _position += count;
        fileNode.LastAccessTime = DateTime.Now;
        return count;
    }

    public override void Write(byte[] buffer, int offset, int count)
    {
        ValidateBufferArguments(buffer, offset, count);
        Write(buffer.AsSpan(offset, count));
    }

    public override void Write(ReadOnlySpan<byte> buffer)
    {
        AssertWritable();
        fileNode.Content.Write(_position, buffer);
        _position += buffer.Length;
        fileNode.MarkWritten();
    }

    public override long Seek(long offset, SeekOrigin origin)
    {
        AssertOpen();
        // With a length of 10, an offset of -3 from the end gives 7. The sum is tested before it
        // is stored, so a failed seek leaves the position as it was.
        var target = offset + origin switch { SeekOrigin.Current => _position, SeekOrigin.End => Length, _ => 0 };
        if (target < 0)
            throw new IOException("An attempt was made to move the file pointer before the beginning of the file");

        return _position = target;
    }

    public override void SetLength(long value)
    {
        AssertWritable();
        fileNode.SetLength(value);
    }

    /// <summary>
    /// Writes go straight into the node, so there is nothing to push out.
    /// </summary>
    public override void Flush() => AssertOpen();

    protected override void Dispose(bool disposing)
    {
        // The exchange lets one caller through, however often or from whichever thread disposal
        // comes. A second release would take away somebody else's hold: with two readers the count
        // would fall from 2 to 0 while one still reads. The hold is released on the finalizer's
        // path as well, or an abandoned stream would lock its file for good.
        if (!Interlocked.Exchange(ref _isDisposed, true))
            hold.Dispose();
        base.Dispose(disposing);
    }

    private void AssertOpen()
    {
        if (_isDisposed)
            throw new ObjectDisposedException("Cannot access a closed file.");
    }

    private void AssertWritable()
    {
        // Comes first because CanWrite is also false on a closed stream, which should report that
        // it is closed.
        AssertOpen();
        if (!CanWrite)
            throw NewStreamNotWritableException();
    }
}

namespace Korvo.FileSystems;

/// <summary>The bytes of one file, which one thread at a time reads or changes, whoever holds the node.</summary>
internal sealed class FileContent
{
    private readonly Lock _gate = new();
    private readonly MemoryStream _stream = new();

    public long Length
    {
        get
        {
            lock (_gate)
                return _stream.Length;
        }
        set
        {
            lock (_gate)
                _stream.SetLength(value);
        }
    }

    public int Read(long position, Span<byte> buffer)
    {
        lock (_gate)
        {
            _stream.Position = Math.Min(position, _stream.Length);
            return _stream.Read(buffer);
        }
    }

    public void Write(long position, ReadOnlySpan<byte> buffer)
    {
        lock (_gate)
        {
            _stream.Position = position;
            _stream.Write(buffer);
        }
    }

    public void CopyFrom(FileContent copy)
    {
        // Taken first, so that no thread ever holds the gates of two files.
        var bytes = copy.ToArray();
        lock (_gate)
        {
            Length = bytes.Length;
            Write(0, bytes);
        }
    }

    private byte[] ToArray()
    {
        lock (_gate)
            return _stream.ToArray();
    }
}

using System.Buffers;

namespace Core.IO;

/// <summary>XORs every byte that is read or written with one value. This obscures data; it does not protect it.</summary>
public sealed class XORStream(Stream stream, byte magic, bool leaveOpen = false) : StreamWrapper(stream, leaveOpen)
{
    public override int Read(byte[] buffer, int offset, int count)
    {
        var read = base.Read(buffer, offset, count);
        MemUtils.Xor(buffer.AsSpan(offset), read, magic);
        return read;
    }

    public override void Write(byte[] buffer, int offset, int count)
    {
        ValidateBufferArguments(buffer, offset, count);

        // Works on a copy, because the caller's buffer must stay as it is.
        var masked = ArrayPool<byte>.Shared.Rent(count);
        try
        {
            buffer.AsSpan(offset, count).CopyTo(masked);
            MemUtils.Xor(masked, count, magic);
            base.Write(masked, 0, count);
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(masked);
        }
    }
}

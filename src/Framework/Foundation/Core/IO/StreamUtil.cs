namespace Core.IO;

/// <summary>Reads and copies whole streams, however short their single reads are.</summary>
public static class StreamUtil
{
    public const int DefaultBufferSize = 8192;

    /// <summary>Everything from the stream's current position to its end.</summary>
    public static byte[] ReadFully(Stream input, int bufferSize = DefaultBufferSize) =>
        ReadFully(input, NewBuffer(bufferSize));

    /// <inheritdoc cref="ReadFully(Stream, int)"/>
    public static byte[] ReadFully(Stream input, byte[] buffer)
    {
        using var content = new MemoryStream();
        Copy(input, content, buffer);
        return content.ToArray();
    }

    public static void Copy(Stream input, Stream output, int bufferSize = DefaultBufferSize) =>
        Copy(input, output, NewBuffer(bufferSize));

    public static void Copy(Stream input, Stream output, byte[] buffer)
    {
        ArgumentNullException.ThrowIfNull(buffer);
        ArgumentNullException.ThrowIfNull(input);
        ArgumentNullException.ThrowIfNull(output);
        if (buffer.Length == 0)
            throw new ArgumentException("Buffer has length of 0");

        while (input.Read(buffer, 0, buffer.Length) is > 0 and var count)
            output.Write(buffer, 0, count);
    }

    public static byte[] ReadExactly(Stream input, int bytesToRead)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(bytesToRead);
        return ReadExactly(input, new byte[bytesToRead]);
    }

    public static byte[] ReadExactly(Stream input, byte[] buffer)
    {
        ArgumentNullException.ThrowIfNull(buffer);
        return ReadExactly(input, buffer, buffer.Length);
    }

    public static byte[] ReadExactly(Stream input, byte[] buffer, int bytesToRead) =>
        ReadExactly(input, buffer, 0, bytesToRead);

    /// <summary>Fills the range of the buffer and returns the buffer.</summary>
    /// <exception cref="EndOfStreamException">The stream ended first.</exception>
    public static byte[] ReadExactly(Stream input, byte[] buffer, int startIndex, int bytesToRead)
    {
        ArgumentNullException.ThrowIfNull(input);
        ArgumentNullException.ThrowIfNull(buffer);
        ArgumentOutOfRangeException.ThrowIfNegative(startIndex);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(startIndex, buffer.Length);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(bytesToRead);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(bytesToRead, buffer.Length - startIndex);

        var missing = bytesToRead -
            input.ReadAtLeast(buffer.AsSpan(startIndex, bytesToRead), bytesToRead, throwOnEndOfStream: false);
        if (missing == 0)
            return buffer;

        var plural = missing == 1 ? "" : "s";
        throw new EndOfStreamException($"End of stream reached with {missing} byte{plural} left to read.");
    }

    private static byte[] NewBuffer(int bufferSize)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(bufferSize);
        return new byte[bufferSize];
    }
}

/*
 * Checks the stream helpers on sources that return little, end early or are given wrong arguments.
 * Trickle supplies the short reads by handing out a byte at a time, and memory streams show what
 * XORStream stores and when a source is closed.
 */
using System.Text;
using Core.IO;

namespace Framework.Tests.Foundation;

public class StreamTests
{
    [Fact]
    public void Short_reads_are_put_together()
    {
        Assert.Equal([1, 2, 3], StreamUtil.ReadFully(new Trickle([1, 2, 3])));
        // Two bytes go to index 1 and 2. The slots around them stay 0, and the third source byte
        // is not used.
        Assert.Equal([0, 1, 2, 0], StreamUtil.ReadExactly(new Trickle([1, 2, 3]), new byte[4], 1, 2));
    }

    /// <summary>
    /// Ten bytes are asked for, so 9 leave 1 missing and 7 leave 3. The message has to switch
    /// between "byte" and "bytes".
    /// </summary>
    [Theory]
    [InlineData(9, "End of stream reached with 1 byte left to read.")]
    [InlineData(7, "End of stream reached with 3 bytes left to read.")]
    public void An_early_end_says_how_much_is_missing(int available, string message) =>
        Assert.Equal(message, Assert.Throws<EndOfStreamException>(
            () => StreamUtil.ReadExactly(new Trickle(new byte[available]), 10)).Message);

    [Fact]
    public void Bad_arguments_are_named()
    {
        var stream = Stream.Null;
        Assert.Throws<ArgumentOutOfRangeException>("bufferSize", () => StreamUtil.ReadFully(stream, 0));
        // With both arguments null, the name shows which is checked first: the buffer here, the
        // input in Copy.
        Assert.Throws<ArgumentNullException>("buffer", () => StreamUtil.ReadFully(null!, null!));
        Assert.Throws<ArgumentNullException>("input", () => StreamUtil.Copy(null!, null!));
        Assert.Throws<ArgumentNullException>("output", () => StreamUtil.Copy(stream, null!));
        // An empty buffer has no valid start, so even the default index is refused.
        Assert.Throws<ArgumentOutOfRangeException>("startIndex", () => StreamUtil.ReadExactly(stream, []));
        // The sum of start and count would overflow an int, and the range must be refused all the
        // same.
        Assert.Throws<ArgumentOutOfRangeException>(
            "bytesToRead", () => StreamUtil.ReadExactly(stream, new byte[4], 1, int.MaxValue));
        Assert.Equal(
            "Buffer has length of 0", Assert.Throws<ArgumentException>(() => StreamUtil.ReadFully(stream, [])).Message);
    }

    [Fact]
    public void An_XOR_stream_masks_what_it_stores_and_leaves_the_written_buffer_alone()
    {
        byte[] plain = [9, 0x00, 0x0F];
        var stored = new MemoryStream();
        // Two bytes are written from index 1: 0x00 becomes 0xFF and 0x0F becomes 0xF0. The store
        // is left open because it is read again below.
        using (var writer = new XORStream(stored, 0xFF, leaveOpen: true))
            writer.Write(plain, 1, 2);
        Assert.Equal([9, 0x00, 0x0F], plain);
        Assert.Equal([0xFF, 0xF0], stored.ToArray());

        // Writing left the store at its end, so the position is set back before reading. This
        // reader owns the store and closes it when disposed.
        var reader = new XORStream(stored, 0xFF) { Position = 0 };
        var read = new byte[4];
        Assert.Equal(2, reader.Read(read, 1, 3));
        Assert.Equal([0, 0x00, 0x0F, 0], read);

        reader.Dispose();
        // A second Dispose must do nothing.
        reader.Dispose();
        Assert.False(stored.CanRead);
        Assert.Throws<ObjectDisposedException>(() => reader.ReadByte());
    }

    [Fact]
    public void A_line_reader_opens_and_closes_its_source_for_each_walk()
    {
        var opened = new List<Stream>();
        var lines = new LineReader(() =>
        {
            // The byte order mark tells the reader that this is UTF-16. The text mixes all three
            // line endings, and the last one must not add an empty line.
            opened.Add(new MemoryStream([.. Encoding.Unicode.Preamble, .. Encoding.Unicode.GetBytes("a\nb\rc\r\n")]));
            return opened[^1];
        });
        Assert.Empty(opened);

        Assert.Equal(["a", "b", "c"], lines.ToList());
        // First stops after one line, and the source has to be closed even so. Each walk opened a
        // stream of its own, which makes two in the list.
        Assert.Equal("a", lines.First());
        Assert.Equal([false, false], opened.Select(stream => stream.CanRead));
    }

    private sealed class Trickle(byte[] content) : StreamWrapper(new MemoryStream(content), leaveOpen: false)
    {
        /// <summary>
        /// Returns at most one byte however many are asked for, and still none for a count of 0.
        /// </summary>
        public override int Read(byte[] buffer, int offset, int count) => base.Read(buffer, offset, Math.Min(count, 1));
    }
}

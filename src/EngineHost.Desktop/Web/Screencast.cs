/*
 * Receive keeps just the newest unread picture, so a slow decoder skips pictures instead of
 * falling behind. ShowAsync takes them one at a time, has a worker decode each, and updates the
 * texture back on the thread that started it. Since one decode ends before the next begins, the
 * spare buffer needs no lock.
 */
using System.Threading.Channels;
using EngineHost.Rendering;
using SkiaSharp;

namespace EngineHost.Desktop.Web;

/// <summary>Turns the compressed pictures that the browser sends, one for each change, into a texture.</summary>
internal sealed class Screencast
{
    private readonly Channel<byte[]> _received = LatestOnly.Create<byte[]>();
    private byte[]? _spareBuffer;

    public Texture? Picture { get; private set; }

    /// <summary>Any thread may call it.</summary>
    public void Receive(byte[] compressed) => _received.Writer.TryWrite(compressed);

    /// <summary>Called on the main thread, where the picture changes; workers do the decoding.</summary>
    public async Task ShowAsync(CancellationToken closed)
    {
        await foreach (var compressed in _received.Reader.ReadAllAsync(closed))
        {
            var (size, pixels) = await Task.Run(() => Decode(compressed), closed);
            // The page may have been closed, and Clear called, during the decoding; going on would
            // create a texture after that.
            closed.ThrowIfCancellationRequested();

            // Taken before Clear drops the picture, for the next decode to write into.
            _spareBuffer = Picture?.Pixels;
            if (Picture?.Width != size.Width || Picture.Height != size.Height)
            {
                Clear();
                Picture = new Texture(size.Width, size.Height) { IsClamped = true };
            }

            Picture.SetPixels(pixels);
        }
    }

    public void Clear()
    {
        Picture?.Unload();
        Picture = null;
    }

    private (SKSizeI Size, byte[] Pixels) Decode(byte[] compressed)
    {
        using var data = SKData.CreateCopy(compressed);
        using var codec = SKCodec.Create(data);
        var format = new SKImageInfo(codec.Info.Width, codec.Info.Height, SKColorType.Bgra8888, SKAlphaType.Opaque);
        // Only the byte count must match, so 600 x 800 can reuse the buffer of 800 x 600.
        var pixels = _spareBuffer?.Length == format.BytesSize ? _spareBuffer : new byte[format.BytesSize];
        codec.GetPixels(format, pixels);
        return (format.Size, pixels);
    }
}

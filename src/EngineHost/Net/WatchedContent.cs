using System.Net;

namespace EngineHost.Net;

/// <summary>A request body that tells when a piece has gone out, so that a slow upload is not taken for silence.</summary>
internal sealed class WatchedContent(byte[] body, Action onProgress) : HttpContent
{
    private const int PieceSize = 16 << 10;

    protected override Task SerializeToStreamAsync(Stream stream, TransportContext? context) =>
        SerializeToStreamAsync(stream, context, CancellationToken.None);

    protected override async Task SerializeToStreamAsync(
        Stream stream, TransportContext? context, CancellationToken cancellationToken)
    {
        for (var sent = 0; sent < body.Length; sent += PieceSize)
        {
            await stream.WriteAsync(body.AsMemory(sent, Math.Min(PieceSize, body.Length - sent)), cancellationToken);
            onProgress();
        }
    }

    protected override bool TryComputeLength(out long length)
    {
        length = body.Length;
        return true;
    }
}

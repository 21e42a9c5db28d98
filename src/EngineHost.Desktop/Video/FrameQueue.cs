using System.Collections.Concurrent;
using EngineHost.Rendering;

namespace EngineHost.Desktop.Video;

/// <summary>
/// The few frames between the decoder and the screen. Their buffers go round, so memory stays flat and a decoder that
/// is ahead, as in a pause, waits.
/// </summary>
internal sealed class FrameQueue(VideoFacts video)
{
    private const int BufferCount = 5;

    private readonly BlockingCollection<byte[]> _free =
        [.. Enumerable.Range(0, BufferCount).Select(_ => new byte[checked(video.Width * video.Height * 4)])];

    private readonly ConcurrentQueue<byte[]> _decoded = new();
    private long _framesShown;

    /// <summary>Null until the first frame is shown.</summary>
    public Texture? Picture { get; private set; }

    /// <summary>When the next frame is due, counted from the start through all loops.</summary>
    public TimeSpan NextFrameTime => TimeSpan.FromSeconds(_framesShown / video.FrameRate);

    /// <summary>Decodes the file again and again on the calling thread; it ends only with an exception.</summary>
    public void Fill(string file, CancellationToken cancellation)
    {
        EnsureItHasAPicture(file, cancellation);
        var filters = FormattableString.Invariant($"fps={video.FrameRate},scale={video.Width}:{video.Height}");
        using var ffmpeg = new FfmpegProcess(
            "ffmpeg",
            "-nostdin -xerror -filter_threads 1 -stream_loop -1",
            file,
            $"-map 0:v:0 -vf {filters} -pix_fmt bgra -threads 1 -f rawvideo -",
            cancellation);
        foreach (var buffer in _free.GetConsumingEnumerable(cancellation))
        {
            ffmpeg.Read(buffer);
            _decoded.Enqueue(buffer);
        }
    }

    /// <summary>Moves the picture on to the last decoded frame that is due.</summary>
    public void ShowFrameAt(TimeSpan position)
    {
        while (NextFrameTime <= position && _decoded.TryDequeue(out var frame))
        {
            Picture ??= new Texture(video.Width, video.Height) { IsClamped = true };
            if (Picture.Pixels is { } previous)
                _free.Add(previous);
            Picture.SetPixels(frame);
            _framesShown++;
        }
    }

    // Over a file without one, ffmpeg would loop at full speed and never write, and so never notice that we are gone.
    private static void EnsureItHasAPicture(string file, CancellationToken cancellation)
    {
        using var ffmpeg = new FfmpegProcess(
            "ffmpeg", "-nostdin -xerror", file, "-map 0:v:0 -frames:v 1 -f rawvideo -", cancellation);
        ffmpeg.Read(new byte[1]);
    }
}

using System.Diagnostics;
using EngineHost.Media;
using EngineHost.Platform;
using EngineHost.Rendering;

namespace EngineHost.Desktop.Video;

/// <summary>One open video. Workers fetch and decode it; the main thread keeps its time and only swaps buffers.</summary>
internal sealed class FfmpegPlayback : IVideoPlayback
{
    // After a longer hitch the video goes on from where it was, and does not race through what it missed.
    private static readonly TimeSpan LongestCatchUp = TimeSpan.FromSeconds(0.25);

    private readonly CancellationTokenSource _closed = new();
    private readonly Soundtrack _sound = new();
    private readonly Stopwatch _sinceUpdate = new();
    private volatile FrameQueue? _frames;
    private TimeSpan _position;

    public FfmpegPlayback(VideoSource source) => Task.Run(() => PlayAsync(source, _closed.Token)).Forget();

    public bool IsMuted { get; set; }
    public bool IsPaused { get; set; }

    public Texture? Update()
    {
        var frames = _frames;
        var isPlaying = frames?.Picture is not null && !IsPaused;
        if (isPlaying)
            _position = TimeSpan.FromTicks(
                Math.Min((_position + _sinceUpdate.Elapsed).Ticks, (frames!.NextFrameTime + LongestCatchUp).Ticks));
        _sinceUpdate.Restart();

        // In a pause, not even a decoder that had fallen behind moves the picture on.
        if (isPlaying || frames?.Picture is null)
            frames?.ShowFrameAt(_position);
        if (isPlaying && !IsMuted)
            _sound.PlayAt(_position);
        else
            _sound.Silence();
        return frames?.Picture;
    }

    public void Dispose()
    {
        _closed.Cancel();
        _sound.Dispose();
        _frames?.Picture?.Unload();
    }

    /// <summary>
    /// Reading a pipe blocks, which a thread of the pool must not. Below the main thread, as the programs that it reads
    /// are: the main thread frees a buffer for the pictures' thread in the middle of its updates, and on two cores it
    /// woke that thread there and then waited for a core until the system's next tick.
    /// </summary>
    private static Task OnOwnThread(Action work) => Task.Factory.StartNew(
        () =>
        {
            ThreadNiceness.Lower(10);
            work();
        },
        TaskCreationOptions.LongRunning);

    private async Task PlayAsync(VideoSource source, CancellationToken closed)
    {
        try
        {
            await source.FetchAsync(closed);
            await OnOwnThread(() => Decode(source.LocalPath, closed));
        }
        catch (Exception failure)
        {
            if (closed.IsCancellationRequested)
                return;
            _frames = null;
            if (failure is InvalidDataException)
                source.DiscardCopy();
            EngineConsole.LogWarning($"The video {source.Location} cannot be played: {failure.Message}");
        }
    }

    private void Decode(string file, CancellationToken closed)
    {
        var video = VideoFacts.Probe(file, closed);
        if (video.HasSound)
            OnOwnThread(() => _sound.Load(file, video.Duration, closed)).Forget();
        (_frames = new FrameQueue(video)).Fill(file, closed);
    }
}

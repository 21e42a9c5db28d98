namespace EngineHost.Desktop.Video;

/// <summary>A video's sound: decoded once, looped in memory and kept in step with the picture.</summary>
internal sealed class Soundtrack : IDisposable
{
    // In samples: how much the speaker is given ahead, and how far the sound may stray before it jumps.
    private const int Lead = Speaker.SampleRate / 2;
    private const int Tolerance = Speaker.SampleRate / 5;

    private readonly Speaker _speaker = new();
    private volatile byte[]? _samples;

    /// <summary>The next sample to give to the speaker, counted through all loops.</summary>
    private long _next;

    /// <summary>Called on a worker. With a damaged track, or no audio device, the video plays in silence.</summary>
    public void Load(string file, TimeSpan loopLength, CancellationToken cancellation)
    {
        var samples = new byte[checked((int)SampleAt(loopLength) * Speaker.BytesPerSample)];
        if (samples.Length == 0 || !_speaker.TryOpen())
            return;

        try
        {
            // Padded or cut to the picture's length, so that both start over together.
            var output = $"-map 0:a:0 -af apad -ac {Speaker.Channels} -ar {Speaker.SampleRate} -f s16le -";
            using var ffmpeg = new FfmpegProcess("ffmpeg", "-nostdin", file, output, cancellation);
            ffmpeg.Read(samples);
            _samples = samples;
        }
        catch (InvalidDataException)
        {
        }
    }

    /// <summary>Called every frame while the video is to be heard.</summary>
    public void PlayAt(TimeSpan position)
    {
        if (_samples is not { } samples)
            return;

        var now = SampleAt(position);
        var queued = _speaker.QueuedSamples;
        if (queued == 0 || Math.Abs(_next - queued - now) > Tolerance)
        {
            _speaker.Clear();
            _next = now;
        }

        var length = samples.Length / Speaker.BytesPerSample;
        while (_next < now + Lead)
        {
            var start = (int)(_next % length);
            var count = (int)Math.Min(now + Lead - _next, length - start);
            _speaker.Enqueue(samples.AsSpan(start * Speaker.BytesPerSample, count * Speaker.BytesPerSample));
            _next += count;
        }
    }

    public void Silence()
    {
        if (_samples is not null)
            _speaker.Clear();
    }

    public void Dispose() => _speaker.Dispose();

    private static long SampleAt(TimeSpan time) => (long)Math.Round(time.TotalSeconds * Speaker.SampleRate);
}

using System.Diagnostics;

namespace EngineHost.Desktop.Windowing;

/// <summary>Holds the loop to 60 frames a second, which a display without vertical sync would not.</summary>
internal sealed class FramePacer
{
    private static readonly TimeSpan Interval = TimeSpan.FromSeconds(1.0 / 60);

    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private TimeSpan _lastFrame;
    private TimeSpan _nextFrame;

    /// <summary>How much later than it was due the last frame began.</summary>
    public TimeSpan Lateness { get; private set; }

    /// <summary>Waits until the next frame is due, and answers the time since the last one began.</summary>
    /// <param name="wait">
    /// Spends the time left before the frame; it may return a little late, or early when the frame is wanted at once,
    /// which leaves the frames after it on the display's pace.
    /// </param>
    public TimeSpan WaitForNextFrame(Action<TimeSpan> wait)
    {
        // Before the time left is taken, so that a wait for the gate's lock does not make the frame late.
        FrameGate.Shared.OpenFor(_nextFrame - _clock.Elapsed);
        var early = _nextFrame - _clock.Elapsed;
        if (early > TimeSpan.Zero)
            wait(early);

        // A late frame moves the schedule; it is not made up for with a burst of frames.
        var now = _clock.Elapsed;
        Lateness = now > _nextFrame ? now - _nextFrame : TimeSpan.Zero;
        _nextFrame = (early > TimeSpan.Zero ? _nextFrame : now) + Interval;
        var elapsed = now - _lastFrame;
        _lastFrame = now;
        return elapsed;
    }
}

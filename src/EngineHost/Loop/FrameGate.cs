using System.Diagnostics;

namespace EngineHost;

/// <summary>
/// Gives the frames the cores. Work on other threads that would keep a core from the main thread, as writing,
/// checking and unpacking downloads, calls <see cref="GiveWay"/> between its steps, and steps aside there from a little
/// before a frame is due until the loop waits again. A thread in the system's write of a new file keeps its core until
/// the system's next tick, however low its priority: on two cores the main thread began the chain's frames up to 4 ms
/// late, and was held as long in the middle of their updates.
/// </summary>
public sealed class FrameGate
{
    // The longest step between two calls: a quarter MiB unpacked, written and checked, or an eighth hashed.
    private static readonly TimeSpan Lead = TimeSpan.FromMilliseconds(1);

    private readonly object _turn = new();
    private readonly TimeSpan _longestHold;
    private long _closesAt = long.MaxValue;
    private long _openings;
    private int _loopThread;

    /// <param name="longestHold">How long past its due time a frame that runs long may hold the work.</param>
    public FrameGate(TimeSpan longestHold) => _longestHold = longestHold;

    /// <summary>
    /// The gate of the process's frame loop, where a frame that runs long holds the work no longer than a frame's own
    /// work may take.
    /// </summary>
    public static FrameGate Shared { get; } = new(TimeSpan.FromMilliseconds(8));

    /// <summary>
    /// Called by the loop's thread as it begins to wait: the work may go on until a little before the next frame,
    /// which is due in <paramref name="untilDue"/>, and from there waits until this is called again.
    /// </summary>
    public void OpenFor(TimeSpan untilDue)
    {
        lock (_turn)
        {
            Volatile.Write(ref _loopThread, Environment.CurrentManagedThreadId);
            Volatile.Write(ref _closesAt, Stopwatch.GetTimestamp() + Timestamps(untilDue - Lead));
            _openings++;
            Monitor.PulseAll(_turn);
        }
    }

    /// <summary>
    /// Returns at once while the gate is open, and on the loop's own thread; otherwise once it opens, or once the frame
    /// has held the work for too long.
    /// </summary>
    public void GiveWay()
    {
        if (Stopwatch.GetTimestamp() < Volatile.Read(ref _closesAt)
            || Environment.CurrentManagedThreadId == Volatile.Read(ref _loopThread))
            return;

        lock (_turn)
        {
            var opening = _openings;
            var until = _closesAt + Timestamps(Lead + _longestHold);
            while (_openings == opening && Stopwatch.GetTimestamp() is var now && now >= _closesAt && now < until)
                Monitor.Wait(_turn, (int)Math.Ceiling(Stopwatch.GetElapsedTime(now, until).TotalMilliseconds));
        }
    }

    private static long Timestamps(TimeSpan span) => (long)(span.TotalSeconds * Stopwatch.Frequency);
}

using System.Collections;
using System.Diagnostics;

namespace EngineHost;

/// <summary>The main thread's schedule: game time, posted work, routines and delays.</summary>
public sealed class FrameLoop
{
    private readonly int _mainThreadId = Environment.CurrentManagedThreadId;
    private readonly SynchronizationContext? _outerContext = SynchronizationContext.Current;
    private readonly MainThreadContext _context = new();
    private readonly DelayList _delays = new();
    private readonly DelayList _lateDelays = new();
    private readonly List<Routine> _routines = [];

    // Spent on posted work in the coming frame, the wait before it included, and whether any ran there.
    private TimeSpan _postedWork;
    private bool _hasRunPosted;

    internal FrameLoop()
    {
    }

    /// <summary>
    /// The main thread's time for posted work in one frame, the wait before it included. Once it is spent, the rest
    /// waits for the next frame, so that many continuations that come back at once, as over a fast network, spread over
    /// frames instead of holding one. Each frame runs at least one. Most steps of the start-up take more than one
    /// millisecond on the main thread when they come back from a worker, so that much made each wait for a frame of
    /// its own; two let a frame of the update hold two of its slowest continuations.
    /// </summary>
    public static readonly TimeSpan PostedWorkShare = TimeSpan.FromMilliseconds(1.5);

    /// <summary>The number of frames begun so far.</summary>
    public long FrameCount { get; private set; }

    /// <summary>How fast game time runs against real time; 0 stops it.</summary>
    public float TimeScale { get; set; } = 1;

    /// <summary>The game time since the start.</summary>
    public TimeSpan Time { get; private set; }

    /// <summary>The game time that this frame added, in seconds.</summary>
    public float DeltaTime { get; private set; }

    public bool IsMainThread => Environment.CurrentManagedThreadId == _mainThreadId;

    /// <summary>
    /// Runs the action on the main thread at the start of the next frame, or earlier while the loop waits for that frame;
    /// later, in order, when that frame's <see cref="PostedWorkShare"/> is spent. Any thread may call it.
    /// </summary>
    public void Post(Action action) => _context.Post(static state => ((Action)state!)(), action);

    /// <summary>Awaiting it goes on on the main thread: at once when already there.</summary>
    public MainThreadAwaitable SwitchToMainThread() => new(this);

    /// <summary>Completes after the updates of the first later frame by which this much game time has passed.</summary>
    public Task DelayAsync(TimeSpan duration, CancellationToken cancellation = default) =>
        _delays.Add(FrameCount + 1, Time + duration, cancellation);

    /// <summary>Completes after the next frame's updates.</summary>
    public Task NextFrameAsync(CancellationToken cancellation = default) => DelayAsync(TimeSpan.Zero, cancellation);

    /// <summary>Completes after the next frame's late updates.</summary>
    public Task EndOfNextFrameAsync() => _lateDelays.Add(FrameCount + 1, Time, CancellationToken.None);

    internal void Enter() => SynchronizationContext.SetSynchronizationContext(_context);

    internal void BeginFrame(TimeSpan elapsed)
    {
        Enter();
        var step = elapsed * TimeScale;
        FrameCount++;
        Time += step;
        DeltaTime = (float)step.TotalSeconds;

        // Only what was posted before the frame began, so that work which posts itself cannot hold it.
        RunPosted(_context.Count);
        (_postedWork, _hasRunPosted) = (TimeSpan.Zero, false);
    }

    /// <summary>
    /// Spends the time until the next frame running what is posted meanwhile, each batch as it arrives, so that work
    /// which comes back from a worker need not wait for that frame, until that frame's share is spent. Answers the time
    /// that the batches took.
    /// </summary>
    internal TimeSpan RunPostedWhileWaiting(TimeSpan timeout)
    {
        Enter();
        var started = Stopwatch.GetTimestamp();
        var before = _postedWork;

        // Each wait runs one at least, as a frame does, even where no frame has come since the last.
        _hasRunPosted = false;
        for (var left = timeout; left > TimeSpan.Zero; left = timeout - Stopwatch.GetElapsedTime(started))
        {
            if (_postedWork >= PostedWorkShare && _hasRunPosted)
            {
                // Rounded up: the frame must not come early.
                Thread.Sleep((int)Math.Ceiling(left.TotalMilliseconds));
                break;
            }

            if (!_context.WaitForPosted(left))
                break;
            RunPosted(_context.Count);
        }

        return _postedWork - before;
    }

    private void RunPosted(int count)
    {
        for (var i = 0; i < count && (_postedWork < PostedWorkShare || !_hasRunPosted); i++)
        {
            var started = Stopwatch.GetTimestamp();
            if (!_context.RunNext())
                return;
            _postedWork += Stopwatch.GetElapsedTime(started);
            _hasRunPosted = true;
        }
    }

    internal void StartRoutine(Behaviour owner, IEnumerator steps)
    {
        var routine = new Routine(this, owner, steps);
        routine.Advance();
        _routines.Add(routine);
    }

    internal void RunRoutinesAndDelays()
    {
        for (int i = 0, count = _routines.Count; i < count; i++)
            _routines[i].Advance();
        _routines.RemoveAll(static routine => routine.IsDone);
        _delays.CompleteDue(FrameCount, Time);
    }

    internal void RunLateDelays() => _lateDelays.CompleteDue(FrameCount, Time);

    /// <summary>From here on no awaiting method goes on.</summary>
    internal void Stop()
    {
        _context.Close();

        // A task that is cancelled during the shutdown would resume its awaiter inline under the context that it
        // captured. Under another one the awaiter is posted, and so dropped.
        var closed = new MainThreadContext();
        closed.Close();
        SynchronizationContext.SetSynchronizationContext(closed);
    }

    internal void Leave() => SynchronizationContext.SetSynchronizationContext(_outerContext);
}

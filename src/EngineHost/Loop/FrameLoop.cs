using System.Collections;
using System.Diagnostics;
using EngineHost.Platform;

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
    private bool _hasWaited;

    // Set by work that waits for the next frame: the wait that runs it ends as it returns, and the next one at once.
    private bool _isFrameWanted;

    // Made on the main thread, whose frames must begin on time when every core is busy.
    internal FrameLoop() => ShortTurns.Ask();

    /// <summary>
    /// The main thread's time for posted work at the start of a frame that had no time to wait before it, as when the
    /// drawing takes longer than a frame. Once it is spent, the rest waits for the next wait or frame, so that many
    /// continuations that come back at once, as over a fast network, cannot hold one frame. Each such frame runs at
    /// least one.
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
    /// Runs the action on the main thread while the loop waits for the next frame, or at the start of a frame that had
    /// no time to wait; later, in order, when that frame's <see cref="PostedWorkShare"/> is spent. Any thread may call
    /// it.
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

    /// <summary>
    /// Completes on the main thread in the wait after the next frame, and so after its drawing: long work begun there
    /// has the whole wait before the frame after it, where begun anywhere else it may make that frame late. That frame
    /// begins as soon as the main thread is free, before it is due, so that the work waits for its updates and drawing
    /// only. Call it on the main thread.
    /// </summary>
    public async Task AfterNextFrameAsync()
    {
        _isFrameWanted = true;
        await EndOfNextFrameAsync();

        // Not a yield, whose machinery no other code of ours runs, and which would be compiled then on this thread.
        var posted = new TaskCompletionSource();
        Post(posted.SetResult);
        await posted.Task;
    }

    internal void Enter() => SynchronizationContext.SetSynchronizationContext(_context);

    internal void BeginFrame(TimeSpan elapsed)
    {
        Enter();
        var step = elapsed * TimeScale;
        FrameCount++;
        Time += step;
        DeltaTime = (float)step.TotalSeconds;

        // After a wait, what came since is left to the next one: run here, it would hold up the frame that a player
        // waits for, where the wait has idle time for it.
        if (!_hasWaited)
            RunPostedShare();
        _hasWaited = false;
    }

    /// <summary>
    /// Spends the time until the next frame running what is posted, one by one as it arrives, so that the main thread's
    /// idle time serves work that comes back from workers. It may end later than the timeout by the last one's time,
    /// and ends sooner once something waits for the next frame (<see cref="AfterNextFrameAsync"/>).
    /// </summary>
    internal void RunPostedWhileWaiting(TimeSpan timeout)
    {
        Enter();
        _hasWaited = timeout > TimeSpan.Zero && !_isFrameWanted;
        var started = Stopwatch.GetTimestamp();
        for (var left = timeout; left > TimeSpan.Zero && !_isFrameWanted && _context.WaitForPosted(left);
             left = timeout - Stopwatch.GetElapsedTime(started))
            _context.RunNext();
        _isFrameWanted = false;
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

    // Only what was posted before the frame began, so that work which posts itself cannot hold it.
    private void RunPostedShare()
    {
        var started = Stopwatch.GetTimestamp();
        for (var count = _context.Count; count > 0 && _context.RunNext(); count--)
        {
            if (Stopwatch.GetElapsedTime(started) >= PostedWorkShare)
                break;
        }
    }
}

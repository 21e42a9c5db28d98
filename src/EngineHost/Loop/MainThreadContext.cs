namespace EngineHost;

/// <summary>
/// Queues continuations for the main thread, which runs them in order at the start of a frame or while it waits for
/// the next.
/// </summary>
internal sealed class MainThreadContext : SynchronizationContext
{
    private readonly Lock _gate = new();
    // Without spinning: a spin yields the core now and then, and a thread that yields to busy workers waits behind
    // each of them for its turn, long past the frame that it waits for.
    private readonly ManualResetEventSlim _hasPosted = new(initialState: false, spinCount: 0);
    private readonly Queue<(SendOrPostCallback Callback, object? State)> _posted = new();
    private bool _isClosed;

    public override void Post(SendOrPostCallback callback, object? state)
    {
        lock (_gate)
        {
            if (_isClosed)
                return;
            _posted.Enqueue((callback, state));
            _hasPosted.Set();
        }
    }

    public override void Send(SendOrPostCallback callback, object? state) =>
        throw new NotSupportedException("Waiting for the main thread can deadlock; post the work instead.");

    public override SynchronizationContext CreateCopy() => this;

    /// <summary>How many continuations wait to run.</summary>
    public int Count
    {
        get
        {
            lock (_gate)
                return _posted.Count;
        }
    }

    /// <summary>Blocks until something is posted or the time is up; answers whether something was.</summary>
    public bool WaitForPosted(TimeSpan timeout) => _hasPosted.Wait(timeout);

    /// <summary>Runs the oldest continuation; false when none waits.</summary>
    public bool RunNext()
    {
        (SendOrPostCallback Callback, object? State) next;
        lock (_gate)
        {
            if (!_posted.TryDequeue(out next))
                return false;
            if (_posted.Count == 0)
                _hasPosted.Reset();
        }

        try
        {
            next.Callback(next.State);
        }
        catch (Exception failure)
        {
            UnobservedFailures.Report(failure);
        }

        return true;
    }

    public void Close()
    {
        lock (_gate)
        {
            _isClosed = true;
            _posted.Clear();
            _hasPosted.Reset();
        }
    }
}

namespace EngineHost;

/// <summary>
/// Queues continuations for the main thread, which runs them at the start of a frame or while it waits for the next.
/// </summary>
internal sealed class MainThreadContext : SynchronizationContext
{
    private readonly Lock _gate = new();
    private readonly ManualResetEventSlim _hasPosted = new();
    private List<(SendOrPostCallback Callback, object? State)> _posted = [];
    private List<(SendOrPostCallback Callback, object? State)> _running = [];
    private bool _isClosed;

    public override void Post(SendOrPostCallback callback, object? state)
    {
        lock (_gate)
        {
            if (_isClosed)
                return;
            _posted.Add((callback, state));
            _hasPosted.Set();
        }
    }

    public override void Send(SendOrPostCallback callback, object? state) =>
        throw new NotSupportedException("Waiting for the main thread can deadlock; post the work instead.");

    public override SynchronizationContext CreateCopy() => this;

    /// <summary>Blocks until something is posted or the time is up; answers whether something was.</summary>
    public bool WaitForPosted(TimeSpan timeout) => _hasPosted.Wait(timeout);

    /// <summary>Runs what was posted before this call, so that work which posts itself cannot hold a frame.</summary>
    public void RunPosted()
    {
        lock (_gate)
        {
            (_posted, _running) = (_running, _posted);
            _hasPosted.Reset();
        }

        foreach (var (callback, state) in _running)
        {
            try
            {
                callback(state);
            }
            catch (Exception failure)
            {
                UnobservedFailures.Report(failure);
            }
        }

        _running.Clear();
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

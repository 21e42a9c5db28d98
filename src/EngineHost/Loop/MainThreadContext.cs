namespace EngineHost;

/// <summary>Queues continuations for the main thread, which runs them at the start of a frame.</summary>
internal sealed class MainThreadContext : SynchronizationContext
{
    private readonly Lock _gate = new();
    private List<(SendOrPostCallback Callback, object? State)> _posted = [];
    private List<(SendOrPostCallback Callback, object? State)> _running = [];
    private bool _isClosed;

    public override void Post(SendOrPostCallback callback, object? state)
    {
        lock (_gate)
        {
            if (!_isClosed)
                _posted.Add((callback, state));
        }
    }

    public override void Send(SendOrPostCallback callback, object? state) =>
        throw new NotSupportedException("Waiting for the main thread can deadlock; post the work instead.");

    public override SynchronizationContext CreateCopy() => this;

    /// <summary>Runs what was posted before this call, so that work which posts itself cannot hold a frame.</summary>
    public void RunPosted()
    {
        lock (_gate)
            (_posted, _running) = (_running, _posted);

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
        }
    }
}

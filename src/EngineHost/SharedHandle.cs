namespace EngineHost;

/// <summary>
/// A reference-counted handle over a disposable. Copies of the handle share one count; the last release disposes.
/// </summary>
public readonly struct SharedHandle
{
    private readonly Counter? _counter;

    /// <summary>Makes a handle that holds the first reference.</summary>
    public SharedHandle(IDisposable target)
    {
        ArgumentNullException.ThrowIfNull(target);
        _counter = new Counter(target);
    }

    /// <summary>Whether the handle refers to a count that has references left.</summary>
    public bool IsCreated => _counter is not null && Volatile.Read(ref _counter.References) > 0;

    /// <summary>Takes one more reference, for another holder to release.</summary>
    public SharedHandle Retain()
    {
        ObjectDisposedException.ThrowIf(!IsCreated, typeof(SharedHandle));
        Interlocked.Increment(ref _counter!.References);
        return this;
    }

    /// <summary>Gives one reference back.</summary>
    public void Release()
    {
        if (_counter is not null && Interlocked.Decrement(ref _counter.References) == 0)
            _counter.Target.Dispose();
    }

    private sealed class Counter(IDisposable target)
    {
        public readonly IDisposable Target = target;
        public int References = 1;
    }
}

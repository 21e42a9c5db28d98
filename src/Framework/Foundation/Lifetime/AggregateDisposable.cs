namespace Framework;

/// <summary>A group of disposables that are released together, the last added first.</summary>
public sealed class AggregateDisposable : IDisposable
{
    private static readonly Lazy<IPool<Stack<IDisposable>>> InitLazy =
        new(() => Pool.CreatePool(() => new Stack<IDisposable>(), warmupSize: 8));

    private Stack<IDisposable>? _disposables = InitLazy.Value.Lease();

    /// <summary>Adds to the group; null is ignored.</summary>
    public void AddDisposable(IDisposable? instance)
    {
        if (_disposables is null)
            throw new ObjectDisposedException(nameof(AggregateDisposable));
        if (instance is not null)
            _disposables.Push(instance);
    }

    /// <summary>When an item throws, the group stays open, and the next call goes on with the rest.</summary>
    public void Dispose()
    {
        // The field is read anew each time: an item may dispose its own group, and the stack must go back only once.
        while (_disposables is not null)
        {
            if (_disposables.TryPop(out var item))
            {
                item.Dispose();
            }
            else
            {
                InitLazy.Value.Return(_disposables);
                _disposables = null;
            }
        }
    }
}

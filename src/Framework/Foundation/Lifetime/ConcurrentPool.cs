using System.Collections.Concurrent;

namespace Framework;

/// <summary>First in, first out, for any number of threads.</summary>
internal sealed class ConcurrentPool<T> : IPool<T> where T : class
{
    private readonly Func<T>? _generator;
    private ConcurrentQueue<T> _freeItems = new();

    public ConcurrentPool(Func<T>? generator = null, int initialSize = Pool.WarmupSize)
    {
        _generator = generator;
        Fill(initialSize);
    }

    public int FreeCount => _freeItems.Count;

    public T Lease() => _freeItems.TryDequeue(out var item) ? item : Pool.AllocObject(_generator);

    public void Return(T t) => _freeItems.Enqueue(t ?? throw new ArgumentNullException(nameof(t)));

    public void Fill(int count)
    {
        for (var i = 0; i < count; i++)
            _freeItems.Enqueue(Pool.AllocObject(_generator));
    }

    // An item that is returned meanwhile may be dropped with the old queue. That costs an allocation, and no lock.
    public void Trim(int count)
    {
        var kept = new ConcurrentQueue<T>();
        for (var i = 0; i < count && _freeItems.TryDequeue(out var item); i++)
            kept.Enqueue(item);
        Interlocked.Exchange(ref _freeItems, kept);
    }
}

namespace Framework;

/// <summary>Last in, first out, for one thread.</summary>
internal sealed class ListPool<T> : IPool<T> where T : class
{
    private readonly Stack<T> _freeItems;
    private readonly Func<T>? _generator;

    public ListPool(Func<T>? generator = null, int initialSize = Pool.WarmupSize)
    {
        _generator = generator;
        _freeItems = new Stack<T>(initialSize);
        Fill(initialSize);
    }

    public int FreeCount => _freeItems.Count;

    public T Lease() => _freeItems.TryPop(out var item) ? item : Pool.AllocObject(_generator);

    public void Return(T t) => _freeItems.Push(t ?? throw new ArgumentNullException(nameof(t)));

    public void Fill(int count)
    {
        for (var i = 0; i < count; i++)
            _freeItems.Push(Pool.AllocObject(_generator));
    }

    public void Trim(int count)
    {
        while (_freeItems.Count > Math.Max(count, 0))
            _freeItems.Pop();
    }
}

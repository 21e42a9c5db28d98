namespace Framework;

/// <summary>Wraps a pool to act on each item that changes hands. Items made by <see cref="Fill"/> do not.</summary>
internal abstract class PoolDecorator<T>(IPool<T> pool) : IPool<T> where T : class
{
    public int FreeCount => pool.FreeCount;

    public T Lease()
    {
        var item = pool.Lease();
        OnLeased(item);
        return item;
    }

    public void Return(T t)
    {
        ArgumentNullException.ThrowIfNull(t);
        OnReturning(t);
        pool.Return(t);
    }

    public void Fill(int count) => pool.Fill(count);

    public void Trim(int count) => pool.Trim(count);

    protected abstract void OnLeased(T item);

    protected abstract void OnReturning(T item);
}

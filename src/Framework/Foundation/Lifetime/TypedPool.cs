namespace Framework;

/// <summary>A base class that gives a type one shared, thread-safe pool of itself, made on first use.</summary>
public abstract class TypedPool<T> where T : class, IRecyclable, new()
{
    private const int WarmupSize = 64;

    private static readonly Lazy<IPool<T>> LazyPool = new(() =>
    {
        IsInternalPoolCreated = true;
        return Pool.CreatePoolWithAutoReset(() => new T(), WarmupSize);
    });

    protected static IPool<T> InternalPool => LazyPool.Value;

    /// <summary>Whether the creation of the pool has started.</summary>
    protected static bool IsInternalPoolCreated { get; private set; }
}

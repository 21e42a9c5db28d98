namespace Framework;

/// <summary>Makes pools. Without a generator, items come from their type's parameterless constructor.</summary>
public static class Pool
{
    public const int WarmupSize = 16;

    /// <summary>A thread-safe pool hands out its oldest item first, the other kind its newest.</summary>
    public static IPool<T> CreatePool<T>(Func<T>? generator, int warmupSize = WarmupSize, bool threadSafe = true)
        where T : class =>
        threadSafe ? new ConcurrentPool<T>(generator, warmupSize) : new ListPool<T>(generator, warmupSize);

    /// <summary>A pool that runs the callbacks on each item that is leased and returned.</summary>
    public static IPool<T> CreatePool<T>(
        Func<T>? generator, Action<T>? onSpawn, Action<T>? onRecycle, int warmupSize = WarmupSize,
        bool threadSafe = true) where T : class =>
        new PoolWithLifeCycleActions<T>(CreatePool(generator, warmupSize, threadSafe), onSpawn, onRecycle);

    /// <summary>A pool that tells its items when they are leased and returned.</summary>
    public static IPool<T> CreatePoolWithAutoReset<T>(
        Func<T>? generator, int warmupSize = WarmupSize, bool threadSafe = true) where T : class, IRecyclable =>
        new PoolWithAutoReset<T>(CreatePool(generator, warmupSize, threadSafe));

    internal static T AllocObject<T>(Func<T>? generator) =>
        generator is null ? Activator.CreateInstance<T>() : generator();
}

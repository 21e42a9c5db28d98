namespace Framework;

internal sealed class PoolWithAutoReset<T>(IPool<T> pool) : PoolDecorator<T>(pool) where T : class, IRecyclable
{
    // The game's generator may give null.
    protected override void OnLeased(T? item) => item?.OnLeasedFromPool();

    protected override void OnReturning(T item) => item.OnReturnedToPool();
}

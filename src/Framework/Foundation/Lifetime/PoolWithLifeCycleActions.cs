namespace Framework;

internal sealed class PoolWithLifeCycleActions<T>(IPool<T> pool, Action<T>? onSpawn, Action<T>? onRecycle)
    : PoolDecorator<T>(pool) where T : class
{
    protected override void OnLeased(T item) => onSpawn?.Invoke(item);

    protected override void OnReturning(T item) => onRecycle?.Invoke(item);
}

namespace EngineHost.Desktop.Drawing;

/// <summary>Keeps what is costly to make for as long as every frame asks for it.</summary>
internal sealed class FrameCache<TKey, TValue>(Func<TKey, TValue> create) : IDisposable
    where TKey : notnull
    where TValue : IDisposable
{
    private Dictionary<TKey, TValue> _used = [];
    private Dictionary<TKey, TValue> _notYetUsed = [];

    public TValue this[TKey key] =>
        _used.TryGetValue(key, out var value) ? value
        : _used[key] = _notYetUsed.Remove(key, out value) ? value : create(key);

    /// <summary>Disposes whatever this frame has not asked for.</summary>
    public void EndFrame()
    {
        foreach (var value in _notYetUsed.Values)
            value.Dispose();
        _notYetUsed.Clear();
        (_used, _notYetUsed) = (_notYetUsed, _used);
    }

    public void Dispose()
    {
        foreach (var value in _used.Values.Concat(_notYetUsed.Values))
            value.Dispose();
    }
}

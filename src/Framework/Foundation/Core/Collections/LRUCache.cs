using System.Diagnostics.CodeAnalysis;

namespace Core.Collections;

/// <summary>
/// A small bounded cache that evicts the least recently set key. A hit is handed out of the cache: set it again when
/// you are done with it.
/// </summary>
public sealed class LRUCache<TKey, TValue> where TKey : notnull
{
    public const int DefaultCapacity = 16;

    private readonly Dictionary<TKey, TValue> _cacheDic;
    private readonly LinkedList<TKey> _cacheLinkedList = new();
    private int _capacity;
    private CacheAction? _onAdd;
    private CacheAction? _onGet;
    private CacheAction? _onDiscard;

    public LRUCache() : this(DefaultCapacity)
    {
    }

    public LRUCache(int capacity)
    {
        _capacity = capacity > 0 ? capacity : DefaultCapacity;
        _cacheDic = new Dictionary<TKey, TValue>(_capacity);
    }

    public delegate void CacheAction(TValue value);

    public int Count => _cacheDic.Count;

    /// <summary>Lowering it evicts at once; a value below 1 is ignored.</summary>
    public int Capacity
    {
        get => _capacity;
        set
        {
            if (value <= 0)
                return;

            _capacity = value;
            EvictSurplus();
        }
    }

    public Dictionary<TKey, TValue>.KeyCollection Keys => _cacheDic.Keys;

    public Dictionary<TKey, TValue>.ValueCollection Values => _cacheDic.Values;

    /// <summary>Replaces the callbacks for a value that is set, handed out, and evicted or cleared.</summary>
    public void SetCacheAction(CacheAction? onAdd, CacheAction? onGet, CacheAction? onDis) =>
        (_onAdd, _onGet, _onDiscard) = (onAdd, onGet, onDis);

    public void Set(TKey key, TValue value)
    {
        _cacheDic[key] = value;
        _cacheLinkedList.Remove(key);
        _cacheLinkedList.AddFirst(key);
        _onAdd?.Invoke(value);
        EvictSurplus();
    }

    /// <summary>Takes the entry out of the cache, if it is there.</summary>
    public bool TryGetValue(TKey key, [MaybeNullWhen(false)] out TValue value)
    {
        if (!_cacheDic.Remove(key, out value))
            return false;
        if (!_cacheLinkedList.Remove(key))
            throw new InvalidOperationException("The cache holds a key that its recency list lacks.");

        _onGet?.Invoke(value);
        return true;
    }

    public bool ContainsKey(TKey key) => _cacheDic.ContainsKey(key);

    public void Clear()
    {
        foreach (var value in _cacheDic.Values)
            _onDiscard?.Invoke(value);

        _cacheLinkedList.Clear();
        _cacheDic.Clear();
    }

    private void EvictSurplus()
    {
        while (_cacheLinkedList.Count > _capacity)
        {
            var oldest = _cacheLinkedList.Last!;
            _onDiscard?.Invoke(_cacheDic[oldest.Value]);
            _cacheDic.Remove(oldest.Value);
            _cacheLinkedList.Remove(oldest);
        }
    }
}

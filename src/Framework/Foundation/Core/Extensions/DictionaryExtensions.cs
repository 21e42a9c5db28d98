namespace Core.Extensions;

public static class DictionaryExtensions
{
    public static TValue? GetOrDefault<TKey, TValue>(
        this IReadOnlyDictionary<TKey, TValue> map, TKey key, TValue? defaultValue = default) =>
        map.TryGetValue(key, out var value) ? value : defaultValue;

    /// <summary>Removes the entry and returns its value; default when there is none.</summary>
    public static TValue? GetAndRemove<TKey, TValue>(this IDictionary<TKey, TValue> map, TKey key) =>
        map.Remove(key, out var value) ? value : default;

    /// <inheritdoc cref="GetAndRemove"/>
    public static TValue? RemoveIfExists<TKey, TValue>(this IDictionary<TKey, TValue> map, TKey key) =>
        map.GetAndRemove(key);

    public static TValue GetOrAdd<TKey, TValue>(this IDictionary<TKey, TValue> map, TKey key) where TValue : new() =>
        map.GetOrAdd(key, static _ => new TValue());

    public static TValue GetOrAdd<TKey, TValue>(
        this IDictionary<TKey, TValue> map, TKey key, Func<TKey, TValue> valueGetter)
    {
        if (!map.TryGetValue(key, out var value))
            map.Add(key, value = valueGetter(key));
        return value;
    }

    /// <summary>Inserts or overwrites the entry and returns the new value.</summary>
    public static TValue Replace<TKey, TValue>(this IDictionary<TKey, TValue> map, TKey key, TValue value) =>
        map[key] = value;

    /// <summary>Adds the value unless it is null, and returns it. A key that is already there is an error.</summary>
    public static TValue? AddIfNotNull<TKey, TValue>(this IDictionary<TKey, TValue> map, TKey key, TValue? value)
    {
        if (value is not null)
            map.Add(key, value);
        return value;
    }
}

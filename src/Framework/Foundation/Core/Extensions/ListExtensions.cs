using System.Collections;
using System.Diagnostics.CodeAnalysis;

namespace Core.Extensions;

public static class ListExtensions
{
    public static bool IsNullOrEmpty([NotNullWhen(false)] this ICollection? collection) =>
        collection is not { Count: > 0 };

    public static bool IsNullOrEmpty([NotNullWhen(false)] this Array? array) => array is not { Length: > 0 };

    public static ArraySegment<T> ToArraySegment<T>(this T[] array) => new(array);

    /// <summary>Removes in constant time by moving the last element into the gap, so the order is not kept.</summary>
    public static void RemoveAtSwap<T>(this IList<T> list, int index)
    {
        var last = list.Count - 1;
        list[index] = list[last];
        list.RemoveAt(last);
    }

    /// <summary>Removes the first occurrence, if there is one, by moving the last element into its place.</summary>
    public static void RemoveAtSwap<T>(this IList<T> list, T target)
    {
        var index = list.IndexOf(target);
        if (index >= 0)
            list.RemoveAtSwap(index);
    }

    /// <summary>Sorts in place, not stably, and returns the same list.</summary>
    public static List<T> SortBy<T>(this List<T> list, Comparison<T> comparison)
    {
        list.Sort(comparison);
        return list;
    }

    /// <summary>A random element; default for a null or empty list.</summary>
    public static T? TakeRandomOne<T>(this IReadOnlyList<T>? list, Random random) =>
        list is { Count: > 0 } ? list[random.Next(0, list.Count)] : default;

    /// <summary>An element drawn in proportion to its weight; default when no weight is positive.</summary>
    public static T? TakeRandomOneWithWeight<T>(this IReadOnlyList<T> list, Func<T, float> weightSelector, Random random)
    {
        var threshold = list.Sum(weightSelector) * (float)random.NextDouble();
        var runningSum = 0f;
        T? lastWeighted = default;
        foreach (var element in list)
        {
            var weight = weightSelector(element);
            runningSum += weight;
            if (threshold < runningSum)
                return element;
            if (weight > 0)
                lastWeighted = element;
        }

        // In single precision a draw just below 1 rounds up to 1, and the threshold to the whole sum.
        return lastWeighted;
    }

    /// <summary>Draws without replacement. Asked for as many as there are, it gives all in their order.</summary>
    public static IReadOnlyList<T> TakeRandom<T>(this IReadOnlyList<T> list, int count, Random random)
    {
        ArgumentNullException.ThrowIfNull(list);
        ArgumentNullException.ThrowIfNull(random);
        ArgumentOutOfRangeException.ThrowIfNegative(count);

        var remaining = list.ToList();
        if (count >= remaining.Count)
            return remaining;

        var picks = new List<T>(count);
        while (picks.Count < count)
        {
            var pick = remaining[random.Next(0, remaining.Count)];
            remaining.RemoveAtSwap(target: pick);
            picks.Add(pick);
        }

        return picks;
    }

    public static void ForEach<T>(this IEnumerable<T> sequence, Action<T> action)
    {
        foreach (var element in sequence)
            action(element);
    }

    /// <summary>Calls the action with each element's index and the element.</summary>
    public static void ForEach<T>(this IEnumerable<T> sequence, Action<int, T> action)
    {
        foreach (var (index, element) in sequence.Index())
            action(index, element);
    }

    public static T? DequeueOrDefault<T>(this Queue<T> queue) => queue.TryDequeue(out var front) ? front : default;

    /// <summary>Splits into lists of the given size; the last may be shorter.</summary>
    public static List<List<T>> ChunkBy<T>(this IEnumerable<T> source, int chunkSize) =>
        [.. source.Chunk(chunkSize).Select(chunk => chunk.ToList())];
}

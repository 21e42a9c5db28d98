using System.Collections;

namespace Core.Extensions;

/// <summary>Sequence helpers. Those that return a sequence are lazy, and each walk starts again at the source.</summary>
public static partial class LinqExtensions
{
    /// <summary>The elements up to and including the first that satisfies the predicate.</summary>
    public static IEnumerable<TSource> TakeUntilInclusive<TSource>(
        this IEnumerable<TSource> source, Func<TSource, bool> predicate)
    {
        foreach (var element in source)
        {
            yield return element;
            if (predicate(element))
                yield break;
        }
    }

    /// <summary>The only element; default when there are none or several.</summary>
    public static TSource? OnlyOrDefault<TSource>(this IEnumerable<TSource> source) =>
        (source as TSource[] ?? source.ToArray()) is [var only] ? only : default;

    public static IEnumerable<T> Reversed<T>(this IEnumerable<T> list) => list.Reverse();

    /// <summary>The elements of <paramref name="second"/>, then those of <paramref name="first"/>.</summary>
    public static IEnumerable<T> Prepend<T>(this IEnumerable<T> first, IEnumerable<T> second) => second.Concat(first);

    /// <summary>Each value that occurs more than once, in the order of first occurrence.</summary>
    public static IEnumerable<T> GetDuplicates<T>(this IEnumerable<T> list) =>
        list.GroupBy(value => value).Where(group => group.HasMoreThan(1)).Select(group => group.Key);

    /// <summary>Replaces every match; when there is none, the replacement comes at the end.</summary>
    public static IEnumerable<T> ReplaceOrAppend<T>(this IEnumerable<T> enumerable, Predicate<T> match, T replacement)
    {
        var replacedAny = false;
        foreach (var element in enumerable)
        {
            var matches = match(element);
            replacedAny |= matches;
            yield return matches ? replacement : element;
        }

        if (!replacedAny)
            yield return replacement;
    }

    /// <summary>What the enumerator has left. It is neither reset nor disposed, so a second walk goes on.</summary>
    public static IEnumerable<T> ToEnumerable<T>(this IEnumerator<T> enumerator)
    {
        while (enumerator.MoveNext())
            yield return enumerator.Current;
    }

    /// <inheritdoc cref="ToEnumerable{T}(IEnumerator{T})"/>
    public static IEnumerable<T> ToEnumerable<T>(this IEnumerator enumerator)
    {
        while (enumerator.MoveNext())
            yield return (T)enumerator.Current;
    }

    /// <summary>The one element of the given type. Several are an error, and so is none when it is required.</summary>
    public static T? GetSingle<T>(this object?[] objectArray, bool required) =>
        required ? objectArray.OfType<T>().Single() : objectArray.OfType<T>().SingleOrDefault();

    public static T Second<T>(this IEnumerable<T> list) => list.Skip(1).First();

    public static T? SecondOrDefault<T>(this IEnumerable<T> list) => list.Skip(1).FirstOrDefault();

    /// <summary>Removes every match and returns how many there were.</summary>
    public static int RemoveAll<T>(this LinkedList<T> linkedList, Func<T, bool> predicate)
    {
        var removed = 0;
        for (var node = linkedList.First; node is not null;)
        {
            var next = node.Next;
            if (predicate(node.Value))
            {
                linkedList.Remove(node);
                removed++;
            }

            node = next;
        }

        return removed;
    }

    public static bool ContainsItem<T>(this IEnumerable<T> list, T value) => list.Any(element => Equals(element, value));

    /// <summary>A random element; default for an empty sequence.</summary>
    public static T? TakeRandomOne<T>(this IEnumerable<T> enumerable, Random random)
    {
        ArgumentNullException.ThrowIfNull(enumerable);
        ArgumentNullException.ThrowIfNull(random);
        return ListExtensions.TakeRandomOne(enumerable as IReadOnlyList<T> ?? [.. enumerable], random);
    }

    // The forms below are not extension methods: LINQ has the same ones, and every call would be ambiguous.

    public static HashSet<T> ToHashSet<T>(IEnumerable<T> enumerable) => [.. enumerable];

    /// <summary>The first element of each key, in their order.</summary>
    public static IEnumerable<TSource> DistinctBy<TSource, TKey>(
        IEnumerable<TSource> source, Func<TSource, TKey> keySelector, IEqualityComparer<TKey>? comparer = null) =>
        source.DistinctBy(keySelector, comparer);
}

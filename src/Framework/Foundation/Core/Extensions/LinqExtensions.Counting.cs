namespace Core.Extensions;

// These read no more elements than the answer needs, so they also end on an endless sequence.
public static partial class LinqExtensions
{
    /// <summary>Whether there are at least so many elements; false for a negative amount.</summary>
    public static bool HasAtLeast<T>(this IEnumerable<T> enumerable, int amount) =>
        CountUpTo(enumerable, amount) == amount;

    public static bool HasMoreThan<T>(this IEnumerable<T> enumerable, int amount) =>
        CountUpTo(enumerable, amount + 1L) == amount + 1L;

    public static bool HasAtMost<T>(this IEnumerable<T> enumerable, int amount) =>
        CountUpTo(enumerable, amount + 1L) <= amount;

    public static bool HasLessThan<T>(this IEnumerable<T> enumerable, int amount) =>
        CountUpTo(enumerable, amount) < amount;

    public static bool IsLength<T>(this IEnumerable<T> enumerable, int amount) =>
        CountUpTo(enumerable, amount + 1L) == amount;

    public static bool IsEmpty<T>(this IEnumerable<T> enumerable) => !enumerable.Any();

    public static bool IsEmpty<T>(this Queue<T> queue) => queue.Count == 0;

    public static bool IsEmpty<T>(this LinkedList<T> linkedList) => linkedList.Count == 0;

    private static long CountUpTo<T>(IEnumerable<T> enumerable, long limit)
    {
        using var walk = enumerable.GetEnumerator();
        long count = 0;
        while (count < limit && walk.MoveNext())
            count++;
        return count;
    }
}

namespace Korvo;

internal static class SearchPredicateExtensions
{
    /// <summary>The items that the predicate keeps, as it left them; all of them without a predicate.</summary>
    public static IEnumerable<FileSystemItem> Filter(this IEnumerable<FileSystemItem> items, SearchPredicate? predicate)
    {
        foreach (var found in items)
        {
            var item = found;
            if (predicate is null || predicate(ref item))
                yield return item;
        }
    }
}

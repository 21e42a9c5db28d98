namespace Benchmarks;

internal static class Runs
{
    private const int Count = 5;

    /// <summary>Runs once to warm the caches and the backend up, and gives the results of the next runs.</summary>
    public static List<T> Repeat<T>(string name, Func<T> run)
    {
        Console.Error.WriteLine($"Measuring {name}...");
        run();
        return [.. Enumerable.Range(0, Count).Select(_ => run())];
    }

    public static double Median<T>(this IEnumerable<T> runs, Func<T, double> value) => runs.Select(value).Percentile(50);

    /// <summary>The least of the values that this many percent of them do not exceed.</summary>
    public static double Percentile(this IEnumerable<double> values, int percent)
    {
        var sorted = values.Order().ToList();
        return sorted[(sorted.Count * percent + 99) / 100 - 1];
    }
}

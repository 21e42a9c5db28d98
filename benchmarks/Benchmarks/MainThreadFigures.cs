using TestSupport;

namespace Benchmarks;

/// <summary>
/// What the main thread compiles and loads up to the game's first code, from the version check in an update and from
/// the first frame in an up-to-date start: each a wait of a frame for code that a worker could have readied.
/// </summary>
internal static class MainThreadFigures
{
    public static IEnumerable<Figure> Of(string during, Func<string, ClientRun> runTraced, int mostCompiled, int mostLoaded)
    {
        using var folder = new TempFolder();
        var timings = runTraced(folder.Path).Timings;
        return
        [
            new($"Methods that the main thread compiled during {during}", Named(timings.MainThreadCompiled, mostCompiled),
                timings.MainThreadCompiled.Count, "methods", mostCompiled),
            new($"Types that the main thread loaded during {during}", Named(timings.MainThreadTypesLoaded, mostLoaded),
                timings.MainThreadTypesLoaded.Count, "types", mostLoaded),
        ];
    }

    // The first of them, in the order that they came: hundreds would not fit a table.
    private const int MostNamed = 40;

    private static string Named(List<string> found, int most) => found.Count > most
        ? string.Join("; ", found.Take(MostNamed).Select(what => what[(what.IndexOf(' ') + 1)..]))
            + (found.Count > MostNamed ? $"; and {found.Count - MostNamed} more" : "")
        : "one traced run";
}

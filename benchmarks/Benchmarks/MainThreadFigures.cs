using TestSupport;

namespace Benchmarks;

/// <summary>
/// What the main thread compiles and loads from the version check to the started game: each a wait of a frame for
/// code that a worker could have readied.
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

    private static string Named(List<string> found, int most) => found.Count > most
        ? string.Join("; ", found.Select(what => what[(what.IndexOf(' ') + 1)..]))
        : "one traced run";
}

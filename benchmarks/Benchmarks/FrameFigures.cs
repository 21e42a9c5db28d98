namespace Benchmarks;

/// <summary>The frames as a player sees them: how late each began, and how long its own work held the main thread.</summary>
internal static class FrameFigures
{
    public static IEnumerable<Figure> Of(string during, Cores cores, IReadOnlyCollection<ClientRun> runs)
    {
        var lateness = runs.SelectMany(run => run.Timings.FrameLateness).ToList();
        var work = runs.SelectMany(run => run.Timings.FrameWork).ToList();
        var pauses = runs.SelectMany(run => run.Timings.FramePauses).ToList();
        var (latest, longest) = (lateness.IndexOf(lateness.Max()), work.IndexOf(work.Max()));
        return
        [
            new(cores.Of($"How late a frame began during {during}, the last drawing aside: 99th percentile"),
                $"{lateness.Count} frames of {runs.Count} runs; median {lateness.Percentile(50):F2} ms",
                lateness.Percentile(99), "ms", 1),
            new("The latest of those frames", Paused(pauses[latest].InWait, "wait"), lateness[latest], "ms", 4),
            new(cores.Of($"A frame's own work during {during}, its start and updates: 99th percentile"),
                $"median {work.Percentile(50):F2} ms, 95th percentile {work.Percentile(95):F2} ms",
                work.Percentile(99), "ms", 2),
            new("The longest of those frames' own work", Paused(pauses[longest].InWork, "work"), work[longest], "ms",
                8),
        ];
    }

    // What of that frame the collector took, which stops the main thread with every other.
    private static string Paused(double milliseconds, string where) =>
        $"the collector's pauses in its {where} {milliseconds:F2} ms";
}

/*
 * Measures a started game's own awaits in the real window, first one after another and then all at
 * once. One install readies the device, and the measured runs after it are plain starts over the
 * data folder that it left. The game prints both durations, which are read back from the client's
 * output by their leading text.
 */
using Backend;
using TestSupport;

namespace Benchmarks;

/// <summary>A game's own async work after its start, each await going on on the main thread with a little work there.</summary>
internal static class GameAwaitsBenchmark
{
    public const string ServeVerb = "--serve-awaits";

    /// <summary>
    /// Both texts must match what the launcher logs, since exactly one output line may begin with
    /// each. The second is printed last, so a run that waits for it has both.
    /// </summary>
    private const string InARow = "awaits in a row: ";
    private const string AtOnce = "awaits at once: ";

    public static Release Awaiting =>
        SizedGame.Release(new Release { HasVideo = true }).WithSetting("launcherArgs", "awaits");

    public static IEnumerable<Figure> Run()
    {
        Console.Error.WriteLine("Compiling a game of a real size...");
        using var device = new DesktopDevice(Awaiting);
        ClientRun.Install(device, Cores.All, isFirstSession: true);
        return [.. Cores.Each.SelectMany(cores =>
        {
            var runs = Runs.Repeat(cores.Of("a game's awaits"), () => ClientRun.Start(device, cores, awaited: AtOnce));
            return (IEnumerable<Figure>)
            [
                new(cores.Of("A game's 1,000 awaits in a row after its start, each with 0.2 ms of work on the main thread"),
                    $"median of {runs.Count} runs", runs.Median(run => run.Printed(InARow)), "s", 0.35),
                new(cores.Of("The same 1,000 awaits at once"), "", runs.Median(run => run.Printed(AtOnce)), "s", 0.35),
                .. FrameFigures.Of("the game's start and awaits", cores, runs),
            ];
        })];
    }
}

using Backend;
using TestSupport;

namespace Benchmarks;

/// <summary>
/// The start of every day: the release is installed, and there is nothing to download. The sample game's start against
/// what no start can beat, and a game of a real size's against the sample's.
/// </summary>
internal static class StartBenchmark
{
    public const string ServeVerb = "--serve-start";

    public static Release Sample => Release.Sample() with { HasVideo = true };

    public static IEnumerable<Figure> Run()
    {
        Console.Error.WriteLine("Compiling a game of a real size...");
        using var device = new DesktopDevice(Sample);
        using var sized = new DesktopDevice(SizedGame.Release(Sample));
        ClientRun.Install(device, Cores.All, isFirstSession: true);
        ClientRun.Install(sized, Cores.All, isFirstSession: true);

        var onAllCores = 0.0;
        var figures = new List<Figure>();
        foreach (var cores in Cores.Each)
        {
            // In turns, so that a slow spell of the machine meets all of them.
            var runs = Runs.Repeat(cores.Of("an up-to-date start"), () => (
                Sample: ClientRun.Start(device, cores), Floor: Floor.OfStart(device, cores),
                Sized: ClientRun.Start(sized, cores)));
            var (game, floor) = (runs.Median(run => run.Sample.SecondsToGame), runs.Median(run => run.Floor));
            var sizedGame = runs.Median(run => run.Sized.SecondsToGame);
            figures.Add(new(cores.Of("An up-to-date client, process start to started game, against the floor"),
                $"{game:F2} s; an empty window program's first drawn frame {floor:F2} s", game / floor, "times", 1.5));
            figures.Add(new(cores.Of($"The same for a game whose launcher reaches {SizedGame.MethodCount:N0} methods"
                    + $" ({sized.Server.Release.Code.Libraries.Sum(library => library.Content.Length) >> 20} MiB)"),
                $"{sizedGame:F2} s; the sample game {game:F2} s", sizedGame - game, "s later", 0.1));
            if (cores == Cores.All)
                onAllCores = game;
            else
                figures.Add(new(cores.Of("The up-to-date start"), $"{game:F2} s; on all cores {onAllCores:F2} s",
                    game / onAllCores, "times", 1.25));
        }

        return
        [
            .. figures,
            .. MainThreadFigures.Of(
                "an up-to-date start, from its first frame",
                folder => ClientRun.Start(device, Cores.All, traceFolder: folder, tracesTheStart: true),
                mostCompiled: 1, mostLoaded: 17),
        ];
    }
}

using Backend;
using TestSupport;

namespace Benchmarks;

/// <summary>The start of every day: the sample release is installed, and there is nothing to download.</summary>
internal static class StartBenchmark
{
    public static IEnumerable<Figure> Run()
    {
        using var device = new DesktopDevice(Release.Sample() with { HasVideo = true });
        ClientRun.Install(device);

        var runs = Runs.Repeat("an up-to-date start", () => ClientRun.Start(device));
        var (game, frame) = (runs.Median(run => run.SecondsToGame), runs.Median(run => run.SecondsToFirstFrame));
        return
        [
            new("An up-to-date client, process start to started game",
                $"{game:F2} s; first drawn frame {frame:F2} s", game / frame, "times", 1.5),
        ];
    }
}

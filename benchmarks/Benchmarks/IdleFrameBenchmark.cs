using Backend;
using TestSupport;

namespace Benchmarks;

/// <summary>What the resident kernel, with all its modules, leaves to the collector while the game does nothing.</summary>
internal static class IdleFrameBenchmark
{
    private const int Frames = 10_000;

    public static IEnumerable<Figure> Run()
    {
        using var device = new TestDevice(Release.Sample());
        device.BootToGame();

        // The last thing that the sample game does by itself.
        device.RunUntil(() => device.HasLogged("postcard: "));

        var bytes = Runs.Repeat("idle frames", () =>
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            device.Engine.RunFrames(Frames);
            return GC.GetAllocatedBytesForCurrentThread() - before;
        });
        return
        [
            new("Allocated by idle frames of the kernel and the headless host",
                $"{bytes.Count * Frames} frames", bytes.Sum(), "bytes", 0),
        ];
    }
}

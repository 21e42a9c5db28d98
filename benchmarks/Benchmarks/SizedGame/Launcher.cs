// Compiled by the benchmark into a game of its own, together with the generated code that the launcher reaches.
using System;
using System.Diagnostics;
using System.Linq;
using System.Numerics;
using System.Threading;
using System.Threading.Tasks;
using EngineHost;
using Framework;

namespace SizedGame;

/// <summary>
/// A launcher that reaches all of a large game's code, as a real one does, and runs a little of it at its start.
/// Started with "awaits", it then awaits a thousand times in a row and a thousand times at once, each with a little
/// work on the main thread, and says how long each took.
/// </summary>
public sealed class Launcher : IGameApplication
{
    public const int Awaits = 1000;
    private static readonly TimeSpan WorkAfterAwait = TimeSpan.FromMilliseconds(0.2);

    private Launcher()
    {
    }

    public float SceneResolutionScale { get; set; } = 1;

    public Task Start(string? args)
    {
        Kernel.Get().MediaMask?.SetActive(false);
        EngineConsole.Log($"The sized game has started: {Code0.Run0(1)}.");
        if (args == "awaits")
            AwaitAsync().Forget();
        return Task.CompletedTask;
    }

    public void Shutdown(bool force)
    {
    }

    public Vector3 WorldToScreenPoint(Vector3 position) => position;

    public Vector3 ScreenToWorldPoint(Vector3 position) => position;

    public T? GetModule<T>() where T : class, IModule => null;

    public IModule? GetModule(string name) => null;

    public long GetEstimatedServerTime() => 0;

    public long GetZoneOffset() => 0;

    private static async Task AwaitAsync()
    {
        var watch = Stopwatch.StartNew();
        for (var i = 0; i < Awaits; i++)
            await AwaitOnceAsync();
        EngineConsole.Log($"awaits in a row: {watch.Elapsed.TotalSeconds:F3} s");

        watch.Restart();
        await Task.WhenAll(Enumerable.Range(0, Awaits).Select(_ => AwaitOnceAsync()));
        EngineConsole.Log($"awaits at once: {watch.Elapsed.TotalSeconds:F3} s");
    }

    private static async Task AwaitOnceAsync()
    {
        await Task.Run(static () => { });
        var started = Stopwatch.GetTimestamp();
        while (Stopwatch.GetElapsedTime(started) < WorkAfterAwait)
            Thread.SpinWait(10);
    }
}

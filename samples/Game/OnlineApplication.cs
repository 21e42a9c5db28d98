using System.Numerics;
using EngineHost;
using Framework;

namespace Game;

/// <summary>The launcher: the class that the kernel looks for in the downloaded code, and hands control to.</summary>
public sealed class OnlineApplication : IGameApplication
{
    private SceneObject? _screen;

    // The kernel considers no public constructor.
    private OnlineApplication()
    {
    }

    public float SceneResolutionScale { get; set; } = 1;

    public Task Start(string? args)
    {
        // The kernel leaves the welcome screen up, with its video playing, until the game has something to show.
        _screen = GameScreen.Open();
        Kernel.Get().MediaMask?.SetActive(false);

        // Not through a logger: run.sh waits for this line, whatever the log level.
        Console.WriteLine($"The sample game {Kernel.GetResVersionString()} has started.");
        return Task.CompletedTask;
    }

    public void Shutdown(bool force) => _screen?.Destroy();

    // This game has no world, no modules of its own and no server.
    public Vector3 WorldToScreenPoint(Vector3 position) => position;

    public Vector3 ScreenToWorldPoint(Vector3 position) => position;

    public T? GetModule<T>() where T : class, IModule => null;

    public IModule? GetModule(string name) => null;

    public long GetEstimatedServerTime() => Host.Clock.GetUtcNow().ToUnixTimeSeconds();

    public long GetZoneOffset() => 0;
}

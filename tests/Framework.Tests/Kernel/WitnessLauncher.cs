using System.Numerics;

namespace Framework.Tests;

/// <summary>A game that notes the kernel's calls, and whose shutdown fails.</summary>
public class WitnessLauncher : IGameApplication
{
    protected WitnessLauncher()
    {
    }

    public List<string> Calls { get; } = [];

    public float SceneResolutionScale { get; set; }

    public virtual Task Start(string? args)
    {
        Calls.Add($"start {args}");
        return Task.CompletedTask;
    }

    public void Shutdown(bool force)
    {
        Calls.Add(force ? "forced shutdown" : "shutdown");
        throw new InvalidOperationException("The kernel must go on regardless.");
    }

    Vector3 IGameApplication.WorldToScreenPoint(Vector3 position) => default;
    Vector3 IGameApplication.ScreenToWorldPoint(Vector3 position) => default;
    T? IGameApplication.GetModule<T>() where T : class => null;
    IModule? IGameApplication.GetModule(string name) => null;
    long IGameApplication.GetEstimatedServerTime() => 0;
    long IGameApplication.GetZoneOffset() => 0;
}

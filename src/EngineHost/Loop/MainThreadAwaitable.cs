using System.Runtime.CompilerServices;

namespace EngineHost;

/// <summary>See <see cref="FrameLoop.SwitchToMainThread"/>. The way to a worker is <see cref="Task.Run(Action)"/>.</summary>
public readonly struct MainThreadAwaitable(FrameLoop loop) : INotifyCompletion
{
    public bool IsCompleted => loop.IsMainThread;

    public MainThreadAwaitable GetAwaiter() => this;

    public void OnCompleted(Action continuation) => loop.Post(continuation);

    public void GetResult()
    {
    }
}

using EngineHost;

namespace Framework.Utils;

/// <summary>Keeps slow work off the main thread without tying its pace to the frame rate.</summary>
internal static class Worker
{
    /// <summary>
    /// Runs the work on a worker, and the sample on the main thread in every frame up to its end, and at its end: what
    /// follows need not wait for the next frame.
    /// </summary>
    public static async Task<T> RunSampledAsync<T>(Func<Task<T>> work, Action sample)
    {
        var running = Task.Run(work);
        bool hasEnded;
        do
        {
            await Task.WhenAny(running, Host.Loop.NextFrameAsync());

            // Read first, so that the last sample is taken after the end.
            hasEnded = running.IsCompleted;
            sample();
        }
        while (!hasEnded);

        return await running;
    }

    /// <summary>
    /// Runs work with a result of this kind on a worker, once: the promise that <see cref="RunSampledAsync"/> makes for
    /// each kind of result is a type that the runtime loads at its first use. The warm-up calls this. Needs no host.
    /// </summary>
    public static void WarmUp<T>() where T : new() => Task.Run(() => Task.FromResult(new T())).Forget();

    /// <summary>How much of the work a sample finds done, as a percent from 0 to 100; 0 for a total of 0.</summary>
    public static int Percent(long done, long total) => total > 0 ? (int)Math.Clamp(done * 100 / total, 0, 100) : 0;
}

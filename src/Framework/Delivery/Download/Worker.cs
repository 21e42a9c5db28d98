using EngineHost;

namespace Framework.Download;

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
}

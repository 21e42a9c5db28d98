namespace Framework.Download;

internal static class Cancellation
{
    /// <summary>Cancels the source, if there is one, releases it and forgets it.</summary>
    public static void Stop(ref CancellationTokenSource? source)
    {
        using var stopped = source;
        source = null;
        stopped?.Cancel();
    }
}

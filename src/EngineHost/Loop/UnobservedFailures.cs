namespace EngineHost;

/// <summary>Where the failures of tasks that nobody awaits end up.</summary>
public static class UnobservedFailures
{
    /// <summary>Receives each failure. Without a listener it goes to the console.</summary>
    public static event Action<Exception>? Handler;

    /// <summary>Whether a cancelled task counts as a failure too.</summary>
    public static bool IncludesCancellations { get; set; }

    /// <summary>Lets the task run on without awaiting it. Its failure goes to <paramref name="onFailure"/> or, without
    /// one, to <see cref="Handler"/>.</summary>
    public static async void Forget(this Task task, Action<Exception>? onFailure = null)
    {
        try
        {
            await task;
        }
        catch (Exception failure)
        {
            (onFailure ?? Report)(failure);
        }
    }

    internal static void Report(Exception failure)
    {
        if (failure is OperationCanceledException && !IncludesCancellations)
            return;

        try
        {
            (Handler ?? EngineConsole.LogException)(failure);
        }
        catch (Exception handlerFailure)
        {
            EngineConsole.LogException(handlerFailure);
        }
    }
}

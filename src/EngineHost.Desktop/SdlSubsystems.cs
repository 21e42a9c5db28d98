namespace EngineHost.Desktop;

internal static class SdlSubsystems
{
    /// <summary>
    /// SDL cannot start or stop two of its subsystems at once, and workers start and stop the audio beside the window.
    /// </summary>
    public static Lock Gate { get; } = new();
}

namespace EngineHost;

/// <summary>The process's console. It works on any thread and without a running host; listeners do the printing.</summary>
public static class EngineConsole
{
    /// <summary>Raised for each entry, on the thread that wrote it.</summary>
    public static event Action<ConsoleEntry>? Written;

    /// <summary>While false, every entry is dropped.</summary>
    public static bool IsEnabled { get; set; } = true;

    public static void Log(object? message, EngineObject? context = null) =>
        Write(ConsoleEntryKind.Log, message, context);

    public static void LogWarning(object? message, EngineObject? context = null) =>
        Write(ConsoleEntryKind.Warning, message, context);

    public static void LogTaggedWarning(string tag, object? message) => LogWarning($"{tag}: {message}");

    public static void LogError(object? message) => Write(ConsoleEntryKind.Error, message, null);

    public static void LogException(Exception exception) => Write(ConsoleEntryKind.Exception, exception, null);

    private static void Write(ConsoleEntryKind kind, object? message, EngineObject? context)
    {
        if (IsEnabled)
            Written?.Invoke(new ConsoleEntry(kind, message?.ToString() ?? "null", context));
    }
}

using EngineHost;
using EngineHost.Platform.Android;
using Microsoft.Extensions.Logging;

namespace Framework.Logging;

/// <summary>Writes records at or above the kernel's threshold to the console, and files errors as reports too.</summary>
internal sealed class EngineConsoleLogger(string category) : ILogger
{
    public void Log<TState>(
        LogLevel logLevel, EventId eventId, TState state, Exception? exception,
        Func<TState, Exception?, string> formatter)
    {
        if (!IsEnabled(logLevel))
            return;

        switch (logLevel)
        {
            case LogLevel.Trace or LogLevel.Debug or LogLevel.Information:
                EngineConsole.Log($"[{category}]: {formatter(state, exception)}");
                break;
            case LogLevel.Warning:
                EngineConsole.LogTaggedWarning(category, formatter(state, exception));
                break;
            case LogLevel.Error or LogLevel.Critical:
                LogAndReportError(formatter(state, exception));
                break;
            case LogLevel.None:
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(logLevel), logLevel, null);
        }
    }

    public bool IsEnabled(LogLevel logLevel) => logLevel >= Kernel.LogLevel;

    public IDisposable BeginScope<TState>(TState state) where TState : notnull => NoOpDisposable.Instance;

    private void LogAndReportError(string text)
    {
        var attaches = Kernel.IsWorkerThread;
        if (attaches)
            AndroidBridge.AttachCurrentThread();

        try
        {
            // Otherwise the service would report the console entry by itself, and the error would arrive twice.
            CrashReporter.ConfigAutoReportLogLevel(ConsoleEntryKind.Exception);
            EngineConsole.LogError(text);
            CrashReporter.SendError(category, text);
        }
        finally
        {
            if (attaches)
                AndroidBridge.DetachCurrentThread();
            CrashReporter.ConfigAutoReportLogLevel(ConsoleEntryKind.Error);
        }
    }

    private sealed class NoOpDisposable : IDisposable
    {
        public static readonly NoOpDisposable Instance = new();

        public void Dispose() { }
    }
}

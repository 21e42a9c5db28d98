using System.Text.Json;
using System.Text.Json.Nodes;

namespace EngineHost;

/// <summary>Stands in for a crash-report service: each report becomes a JSON line in the data folder.</summary>
public sealed class CrashReportService
{
    private readonly JsonLinesFile _file;
    private string? _appId;

    internal CrashReportService(JsonLinesFile file) => _file = file;

    public bool IsStarted { get; private set; }
    public string? UploadUrl { get; set; }
    public string? Channel { get; set; }
    public string? Version { get; set; }
    public string? UserId { get; set; }

    /// <summary>Asked for the extra data of each report, on the reporting thread.</summary>
    public Func<IReadOnlyDictionary<string, string>?>? ExtraDataProvider { get; set; }

    /// <summary>The lowest severity at which console entries are reported without being asked for.</summary>
    public ReportSeverity AutoReportLevel { get; set; } = ReportSeverity.Error;

    public void Start(string? appId)
    {
        _appId = appId;
        IsStarted = true;
    }

    /// <summary>From now on console entries and exceptions that end the process are reported too.</summary>
    public void EnableUncaughtHandler()
    {
        DisableUncaughtHandler();
        EngineConsole.Written += OnConsoleEntry;
        AppDomain.CurrentDomain.UnhandledException += OnUnhandledException;
    }

    public void ReportException(Exception exception, string message, bool isUncaught = false) => Report(
        ReportSeverity.Exception,
        exception.GetType().Name,
        message.Length == 0 ? exception.Message : $"{message}: {exception.Message}",
        exception.StackTrace ?? "",
        isUncaught);

    /// <summary>Files one report; nothing before <see cref="Start"/>.</summary>
    public void Report(ReportSeverity severity, string name, string message, string stack, bool isUncaught)
    {
        if (!IsStarted)
            return;

        _file.Append(new JsonObject
        {
            ["severity"] = severity.ToString(),
            ["name"] = name,
            ["message"] = message,
            ["stack"] = stack,
            ["uncaught"] = isUncaught,
            ["appId"] = _appId,
            ["uploadUrl"] = UploadUrl,
            ["channel"] = Channel,
            ["version"] = Version,
            ["userId"] = UserId,
            ["extra"] = JsonSerializer.SerializeToNode(ExtraDataProvider?.Invoke()),
        });
    }

    internal void Stop()
    {
        IsStarted = false;
        DisableUncaughtHandler();
    }

    private void DisableUncaughtHandler()
    {
        EngineConsole.Written -= OnConsoleEntry;
        AppDomain.CurrentDomain.UnhandledException -= OnUnhandledException;
    }

    private void OnUnhandledException(object sender, UnhandledExceptionEventArgs e)
    {
        if (e.ExceptionObject is Exception exception)
            ReportException(exception, "", isUncaught: true);
    }

    private void OnConsoleEntry(ConsoleEntry entry)
    {
        var severity = entry.Kind switch
        {
            ConsoleEntryKind.Exception => ReportSeverity.Exception,
            ConsoleEntryKind.Error => ReportSeverity.Error,
            ConsoleEntryKind.Assert => ReportSeverity.Assert,
            ConsoleEntryKind.Warning => ReportSeverity.Warning,
            _ => ReportSeverity.Debug,
        };
        if (severity >= AutoReportLevel)
            Report(severity, "console", entry.Text, "", isUncaught: entry.Kind == ConsoleEntryKind.Exception);
    }
}

using System.Collections.Concurrent;
using Core.Extensions;
using EngineHost;

namespace Framework;

/// <summary>The way to the crash-report service. Reports are dropped until it has been started.</summary>
public static class CrashReporter
{
    private const string ScriptTraceMarker = "stack traceback";

    // Concurrent, because a worker's report reads it while the main thread may write.
    private static readonly ConcurrentDictionary<string, string> ExtraData = new();

    /// <summary>
    /// Fills a map of the entries' kind, whose nodes are types of their own that the runtime loads at the first entry.
    /// The warm-up calls this. Needs no host.
    /// </summary>
    internal static void WarmUp() => _ = new ConcurrentDictionary<string, string> { [""] = "" };

    public static void SetBugReportConfigsOnce(string? channelId, string? appVersion, string? userId = "UN-LOGIN")
    {
        if (Host.CrashReports is not { } service)
            return;

        service.Channel = channelId;
        service.Version = appVersion;
        service.UserId = userId;
        service.ExtraDataProvider = () => ExtraData;
    }

    /// <summary>Starts the service, which from then on also reports uncaught exceptions.</summary>
    public static void InitBugReportServiceOnce(string? appId, string? serverUrl)
    {
        if (Host.CrashReports is not { } service)
            return;

        service.UploadUrl = serverUrl;
        service.Start(appId);
        service.EnableUncaughtHandler();
    }

    /// <summary>Sets an entry that goes with every later report; a null or empty value removes it.</summary>
    public static void UpdateExtraData(string key, string? value)
    {
        if (string.IsNullOrEmpty(value))
            ExtraData.TryRemove(key, out _);
        else
            ExtraData[key] = value;
    }

    public static void SetUserIdentifier(string? userId) => Host.CrashReports?.UserId = userId;

    public static void SendException(Exception exception) => Host.CrashReports?.ReportException(exception, "");

    /// <summary>Files an error. A script's stack trace inside the message becomes the top of the report's stack.</summary>
    public static void SendError(string category, string? message)
    {
        if (Host.CrashReports is not { IsStarted: true } service || string.IsNullOrEmpty(message))
            return;

        var stack = "";
        if (message.Contains(ScriptTraceMarker))
        {
            stack = message.AfterFirst($"{ScriptTraceMarker}: ") + Environment.StackTrace;
            message = message.BeforeFirst(ScriptTraceMarker);
        }

        service.Report(ReportSeverity.Error, category, message, stack, isUncaught: false);
    }

    /// <summary>Sets the mildest kind of console entry that the service reports without being asked.</summary>
    public static void ConfigAutoReportLogLevel(ConsoleEntryKind type)
    {
        var severity = type switch
        {
            ConsoleEntryKind.Error => ReportSeverity.Error,
            ConsoleEntryKind.Assert => ReportSeverity.Assert,
            ConsoleEntryKind.Warning => ReportSeverity.Warning,
            ConsoleEntryKind.Log => ReportSeverity.Debug,
            ConsoleEntryKind.Exception => ReportSeverity.Exception,
            _ => throw new ArgumentOutOfRangeException(nameof(type), type, null),
        };
        Host.CrashReports?.AutoReportLevel = severity;
    }
}

namespace EngineHost;

/// <summary>The severities of the crash-report service.</summary>
public enum ReportSeverity
{
    Log,
    Debug,
    Info,
    Warning,
    Assert,
    Error,
    Exception,
}

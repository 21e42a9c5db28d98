namespace EngineHost;

public enum ConsoleEntryKind
{
    Error,
    Assert,
    Warning,
    Log,
    Exception,
}

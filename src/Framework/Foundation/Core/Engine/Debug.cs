using System.Diagnostics;
using System.Diagnostics.CodeAnalysis;
using EngineHost;

namespace Core.Engine;

/// <summary>Assertions, and console entries that go past the kernel's loggers and their threshold.</summary>
public static class Debug
{
    private static readonly Stack<WatchInfo> Stopwatches = new();

    public static void Log(object? message, EngineObject? context = null) => EngineConsole.Log(message, context);

    public static void LogFormat(string format, params object?[] args) => Log(string.Format(format, args));

    public static void LogWarning(object? message, EngineObject? context = null) =>
        EngineConsole.LogWarning(message, context);

    public static void LogError(object? message) => EngineConsole.LogError(message);

    /// <summary>An error entry that names a page and ends with the current call stack.</summary>
    public static void LogError(object? page, object? message) =>
        LogError($"#{page}# {message}\n{Environment.StackTrace}");

    public static void Assert([DoesNotReturnIf(false)] bool condition, string? message = null)
    {
        if (!condition)
            throw new Exception(message);
    }

    public static void Assert([NotNull] object? nullCheck, string? message = null) =>
        Assert(nullCheck is not null, message);

    public static void ThrowIfNull([NotNull] object? any) => _ = NotNull(any);

    /// <summary>The argument itself, which must not be null.</summary>
    public static T NotNull<T>([NotNull] T? any) => any ?? throw new NullReferenceException();

    public static void ThrowIfVersionViolated(int version, int latestVersion)
    {
        if (version != latestVersion)
            throw new VersionViolationException(version, latestVersion);
    }

    /// <summary>Starts a stopwatch; they nest. Main thread only.</summary>
    public static void BeginWatch(string name = "") => Stopwatches.Push(new WatchInfo(Stopwatch.StartNew(), name));

    /// <summary>Stops the innermost stopwatch. It writes nothing, whatever the limit in milliseconds.</summary>
    public static void EndWatch(int iLimit = 0) => Stopwatches.Pop().Stopwatch.Stop();

    /// <summary>Marks the start of a profiler sample. The host has no profiler, so this does nothing.</summary>
    public static void BeginSample(object? context) { }

    /// <summary>Marks the end of a profiler sample, and does nothing either.</summary>
    public static void EndSample() { }
}

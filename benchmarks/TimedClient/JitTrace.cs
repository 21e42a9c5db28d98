using System.Collections.Concurrent;
using System.Diagnostics;
using System.Diagnostics.Tracing;
using System.Runtime.InteropServices;
using System.Text.RegularExpressions;

namespace TimedClient;

/// <summary>
/// Which methods the runtime compiled, and which types it loaded, on the main thread in each frame: what makes a frame
/// slow the first time a piece of code runs. Off unless TIMED_CLIENT_TRACE names a folder to write it to.
/// </summary>
internal sealed partial class JitTrace : EventListener
{
    private const EventKeywords JitKeyword = (EventKeywords)0x10;
    private const EventKeywords TypeLoadKeyword = (EventKeywords)0x8000000000;

    private readonly ConcurrentQueue<(DateTime At, string What)> _mainThreadEvents = new();
    private readonly List<(DateTime Begun, DateTime Ended, TimeSpan Work)> _frames = [];
    private readonly int _mainThread = GetThreadId();
    private DateTime _begun;
    private DateTime _counted = DateTime.MaxValue;

    private JitTrace()
    {
    }

    public static JitTrace? StartIfAsked() =>
        Environment.GetEnvironmentVariable("TIMED_CLIENT_TRACE") is { Length: > 0 } ? new JitTrace() : null;

    /// <summary>
    /// Whether the count begins with the first frame, whose updates begin the kernel's start, rather than at the
    /// version check, where an update begins: TIMED_CLIENT_TRACE_FROM=start.
    /// </summary>
    public static bool IsFromTheStart => Environment.GetEnvironmentVariable("TIMED_CLIENT_TRACE_FROM") == "start";

    public void BeginFrame() => _begun = DateTime.UtcNow;

    /// <summary>
    /// From now on the main thread's compilations and loads count, and its frames from the one that this falls in: the
    /// frame in which the version check begins may hold steps of the start before it.
    /// </summary>
    public void BeginCounting() => _counted = DateTime.UtcNow;

    /// <param name="work">The main thread's work in the frame's start and updates.</param>
    public void EndFrame(TimeSpan work) => _frames.Add((_begun, DateTime.UtcNow, work));

    /// <summary>
    /// Writes the counted frames that compiled or loaded anything, longest first, after the totals, and answers what the
    /// main thread compiled and loaded in them from the moment that counting began up to the game's first code, which
    /// leaves the game's own code out.
    /// </summary>
    public (List<string> Compiled, List<string> Loaded) Write()
    {
        Dispose();
        var started = Process.GetCurrentProcess().StartTime;
        var events = _mainThreadEvents.OrderBy(entry => entry.At).ToList();
        var counted = _frames.Where(frame => frame.Ended >= _counted).ToList();
        var frames = counted.Select(frame => (
            Milliseconds: frame.Work.TotalMilliseconds,
            Events: events.Where(entry => entry.At >= frame.Begun && entry.At < frame.Ended).ToList())).ToList();
        var compiled = frames.Sum(frame => frame.Events.Count(entry => entry.What.StartsWith("jit ")));
        var lines = new List<string>
        {
            $"{frames.Count} counted frames; on the main thread in them {compiled} methods compiled, "
                + $"{frames.Sum(frame => frame.Events.Count) - compiled} types loaded; the first began "
                + $"{(counted.FirstOrDefault().Begun.ToLocalTime() - started).TotalMilliseconds:F0}"
                + " ms after the process",
        };
        foreach (var (milliseconds, found) in frames.Where(frame => frame.Events.Count > 0)
            .OrderByDescending(frame => frame.Milliseconds))
        {
            lines.Add($"\n{milliseconds:F2} ms");
            lines.AddRange(found.Select(entry =>
                (entry.At < _counted ? "  before counting began: " : "  ") + entry.What));
        }

        var folder = Environment.GetEnvironmentVariable("TIMED_CLIENT_TRACE")!;
        Directory.CreateDirectory(folder);
        File.WriteAllLines(Path.Combine(folder, $"{Environment.ProcessId}.txt"), lines);

        // Up to the game's first code: the runtime's compilations for the game's own async methods bear no game name.
        var kernels = frames.SelectMany(frame => frame.Events).Where(entry => entry.At >= _counted)
            .Select(entry => entry.What).TakeWhile(what => !GameCode().IsMatch(what)).ToList();
        return ([.. kernels.Where(what => what.StartsWith("jit "))], [.. kernels.Where(what => what.StartsWith("type "))]);
    }

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime")
            EnableEvents(source, EventLevel.Verbose, JitKeyword | TypeLoadKeyword);
    }

    protected override void OnEventWritten(EventWrittenEventArgs entry)
    {
        if (entry.OSThreadId != _mainThread || entry.Payload is null)
            return;
        var what = entry.EventName switch
        {
            "MethodJittingStarted_V1" => $"jit {entry.Payload[4]}::{entry.Payload[5]}",
            "TypeLoadStop" => $"type {entry.Payload[4]}",
            _ => null,
        };
        if (what is not null)
            _mainThreadEvents.Enqueue((entry.TimeStamp.ToUniversalTime(), what));
    }

    // The sample game's namespaces, and the benchmark's game of a real size.
    [GeneratedRegex(@"(?<![A-Za-z])(Sized)?Game\.")]
    private static partial Regex GameCode();

    [DllImport("libc", EntryPoint = "gettid")]
    private static extern int GetThreadId();
}

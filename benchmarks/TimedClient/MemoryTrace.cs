using System.Diagnostics;

namespace TimedClient;

/// <summary>
/// The process's memory every few milliseconds, as the kernel counts it (resident, in KiB: all, anonymous, file-backed)
/// and as the collector does (live heap and all allocated, in KiB; collections), with what the client was doing: what
/// makes a peak. Off unless TIMED_CLIENT_MEMORY names a folder to write it to.
/// </summary>
internal sealed class MemoryTrace
{
    private static readonly string[] StatusFields = ["VmRSS:", "RssAnon:", "RssFile:", "Threads:"];

    private readonly List<string> _lines = ["ms rss anon file threads heap allocated gen0 gen2 mark"];
    private readonly Thread _sampler;
    private readonly long _started = Stopwatch.GetTimestamp();
    private volatile string _mark = "start";
    private volatile bool _isDone;

    private MemoryTrace()
    {
        _sampler = new Thread(Sample) { IsBackground = true, Name = "Memory trace" };
        _sampler.Start();
    }

    public static MemoryTrace? StartIfAsked() =>
        Environment.GetEnvironmentVariable("TIMED_CLIENT_MEMORY") is { Length: > 0 } ? new MemoryTrace() : null;

    /// <summary>Names what the samples from now on belong to.</summary>
    public void Mark(string what) => _mark = what;

    public void Write()
    {
        _isDone = true;
        _sampler.Join();
        var folder = Environment.GetEnvironmentVariable("TIMED_CLIENT_MEMORY")!;
        Directory.CreateDirectory(folder);
        File.WriteAllLines(Path.Combine(folder, $"{Environment.ProcessId}.txt"), _lines);
    }

    private void Sample()
    {
        while (!_isDone)
        {
            var status = File.ReadAllLines("/proc/self/status");
            var fields = StatusFields.Select(name => status.First(line => line.StartsWith(name))
                .Split(default(char[]), StringSplitOptions.RemoveEmptyEntries)[1]);
            _lines.Add($"{Stopwatch.GetElapsedTime(_started).TotalMilliseconds:F0} {string.Join(' ', fields)} "
                + $"{GC.GetTotalMemory(false) >> 10} {GC.GetTotalAllocatedBytes() >> 10} {GC.CollectionCount(0)} "
                + $"{GC.CollectionCount(2)} {_mark}");
#pragma warning disable RS0030 // The sampler's own thread, which no frame waits for.
            Thread.Sleep(5);
#pragma warning restore RS0030
        }
    }
}

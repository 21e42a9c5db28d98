using System.Collections.Concurrent;
using System.Diagnostics;

namespace TestSupport;

/// <summary>A child process whose output is collected line by line. Disposing kills it, with its children.</summary>
public sealed class RunningProgram : IDisposable
{
    private readonly Process _process;
    private readonly Func<string> _explain;
    private readonly ConcurrentQueue<string> _output = new();
    private readonly ConcurrentQueue<string> _errors = new();
    private readonly ConcurrentQueue<string> _lines = new();
    private int _openStreams = 2;

    /// <param name="explain">Tells why a wait on the program was in vain; by default, what it has written.</param>
    public RunningProgram(ProcessStartInfo start, Func<string>? explain = null)
    {
        start.RedirectStandardOutput = start.RedirectStandardError = true;
        _process = Process.Start(start)!;
        _explain = explain ?? (() => Transcript);
        Collect(_process.StandardOutput, _output);
        Collect(_process.StandardError, _errors);
    }

    public int Id => _process.Id;
    public bool HasExited => _process.HasExited;

    /// <summary>The lines of its standard output so far.</summary>
    public IReadOnlyList<string> Output => [.. _output];

    /// <summary>The lines of its standard error so far.</summary>
    public IReadOnlyList<string> Errors => [.. _errors];

    /// <summary>Everything that it has written to either stream so far.</summary>
    public string Transcript => string.Join('\n', _output.Concat(_errors));

    private bool IsFinished => HasExited && Volatile.Read(ref _openStreams) == 0;

    /// <summary>Waits until the text is in either stream. Fails at once when it no longer can come.</summary>
    public void WaitForOutput(string text)
    {
        Wait.Until(() => IsFinished || Transcript.Contains(text), _explain, text);
        if (!Transcript.Contains(text))
            throw new InvalidOperationException($"The program ended without writing \"{text}\":\n{_explain()}");
    }

    /// <summary>Answers the exit code once the program, and whatever inherited its streams, has ended.</summary>
    public int WaitForExit()
    {
        Wait.Until(() => IsFinished, _explain, "the program's end");
        return _process.ExitCode;
    }

    /// <summary>Whether it runs, and the last lines that it wrote to either stream, in the order they came.</summary>
    public string Tail(int lines)
    {
        var state = HasExited ? $"ended with {_process.ExitCode}" : "running";
        var last = _lines.TakeLast(lines).Select(line => $"    {line}");
        var name = Path.GetFileName(_process.StartInfo.FileName);
        return string.Join('\n', [$"{name} (process {Id}, {state}):", .. last.DefaultIfEmpty("    nothing written")]);
    }

    /// <summary>Sends a signal, such as "TERM" or "INT", to this process alone.</summary>
    public void Signal(string name)
    {
        using var kill = Process.Start("sh", ["-c", $"kill -s {name} {Id}"]);
        kill.WaitForExit();
    }

    /// <summary>Sends SIGKILL to this process alone, without the delay of <see cref="Signal"/>.</summary>
    public void Kill() => _process.Kill();

    public void Dispose()
    {
        _process.Kill(entireProcessTree: true);
        _process.WaitForExit();
        _process.Dispose();
    }

    // On threads of their own: the reads block, and would starve the thread pool that the test's servers run on.
    private void Collect(StreamReader stream, ConcurrentQueue<string> lines) => new Thread(() =>
    {
        using (stream)
        {
            while (stream.ReadLine() is { } line)
            {
                lines.Enqueue(line);
                _lines.Enqueue(line);
            }
        }

        Interlocked.Decrement(ref _openStreams);
    })
    { IsBackground = true }.Start();
}

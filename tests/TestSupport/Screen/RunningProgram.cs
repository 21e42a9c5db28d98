using System.Collections.Concurrent;
using System.Diagnostics;

namespace TestSupport;

/// <summary>A child process whose output is collected line by line. Disposing kills it, with its children.</summary>
public sealed class RunningProgram : IDisposable
{
    private readonly Process _process;
    private readonly ConcurrentQueue<string> _output = new();
    private readonly ConcurrentQueue<string> _errors = new();
    private int _openStreams = 2;

    public RunningProgram(ProcessStartInfo start)
    {
        start.RedirectStandardOutput = start.RedirectStandardError = true;
        _process = Process.Start(start)!;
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
        Wait.Until(() => IsFinished || Transcript.Contains(text), () => Transcript, text);
        if (!Transcript.Contains(text))
            throw new InvalidOperationException($"The program ended without writing \"{text}\":\n{Transcript}");
    }

    /// <summary>Answers the exit code once the program, and whatever inherited its streams, has ended.</summary>
    public int WaitForExit()
    {
        Wait.Until(() => IsFinished, () => Transcript, "the program's end");
        return _process.ExitCode;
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
                lines.Enqueue(line);
        }

        Interlocked.Decrement(ref _openStreams);
    })
    { IsBackground = true }.Start();
}

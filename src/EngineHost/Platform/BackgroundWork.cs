using System.Collections.Concurrent;

namespace EngineHost.Platform;

/// <summary>
/// Work that only saves the main thread time later, such as compiling code before its first call: a few threads of its
/// own, each at a priority below the rest of the process, so that on a small machine it takes only the time that the
/// start's own work leaves. Needs no host.
/// </summary>
public sealed class BackgroundWork
{
    // A tenth of a core beside a thread of the process that wants it too: far enough below to yield to the start's
    // own work, near enough that a thread which waits for what this compiles does not wait for long.
    private const int Niceness = 10;

    private readonly BlockingCollection<(string Name, Action Run)> _queue = [];
    private readonly ManualResetEventSlim _going = new(initialState: true);
    private readonly ConcurrentDictionary<string, bool> _failed = new();
    private readonly string _name;
    private int _pending;
    private bool _hasGoneOn;

    private BackgroundWork(string name) => _name = name;

    /// <summary>
    /// Runs the parts in order on this many threads, each part on one of them, and whatever they add meanwhile after
    /// them. The first failure of each part is logged, and the rest go on; nothing is begun once
    /// <paramref name="stop"/> is cancelled, which a long part heeds too.
    /// </summary>
    public static BackgroundWork Start(
        string name, int threads, IEnumerable<(string Name, Action<BackgroundWork> Run)> parts, CancellationToken stop)
    {
        var work = new BackgroundWork(name);
        foreach (var part in parts)
            work.Add(part.Name, () => part.Run(work));
        for (var i = 0; i < threads; i++)
            new Thread(() => work.Work(stop)) { IsBackground = true, Name = name }.Start();
        return work;
    }

    /// <summary>The threads finish what they are running, and begin nothing more until <see cref="GoOn"/>.</summary>
    public void Hold()
    {
        lock (_going)
            _going.Reset();
    }

    public void GoOn()
    {
        lock (_going)
        {
            _hasGoneOn = true;
            _going.Set();
        }
    }

    /// <summary>
    /// <see cref="Hold"/> for what waits for a signal that may have come already: once gone on, the work is not held.
    /// </summary>
    public void HoldUnlessGoneOn()
    {
        lock (_going)
        {
            if (!_hasGoneOn)
                _going.Reset();
        }
    }

    /// <summary>Adds work of the part after what is there, for any of the threads to take.</summary>
    public void Add(string name, Action run)
    {
        Interlocked.Increment(ref _pending);
        _queue.Add((name, run));
    }

    private void Work(CancellationToken stop)
    {
        ThreadNiceness.Lower(Niceness);
        try
        {
            foreach (var (name, run) in _queue.GetConsumingEnumerable(stop))
            {
                _going.Wait(stop);
                try
                {
                    run();
                }
                catch (Exception failure) when (_failed.TryAdd(name, true))
                {
                    EngineConsole.LogWarning($"{_name}: {name} failed, and is left to the first use: {failure.Message}");
                }
                catch (Exception)
                {
                    // Logged already.
                }

                if (Interlocked.Decrement(ref _pending) == 0)
                    _queue.CompleteAdding();
            }
        }
        catch (OperationCanceledException)
        {
            // The time is up; what is left waits for its first use.
        }
    }
}

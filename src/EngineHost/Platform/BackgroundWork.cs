using System.Runtime.InteropServices;

namespace EngineHost.Platform;

/// <summary>
/// Work that only saves the main thread time later, such as compiling code before its first call: a few threads of its
/// own, each at a priority below the rest of the process, so that on a small machine it takes only the time that the
/// start's own work leaves. Needs no host.
/// </summary>
public static class BackgroundWork
{
    private const int Nicest = 19;

    /// <summary>
    /// Runs the parts in order on this many threads, each part on one of them. A part that fails is logged once, and the
    /// rest go on; none is begun once <paramref name="stop"/> is cancelled, which a long part heeds too.
    /// </summary>
    public static void Start(
        string name, int threads, IReadOnlyList<(string Name, Action<CancellationToken> Run)> parts,
        CancellationToken stop)
    {
        var next = -1;
        for (var i = 0; i < threads; i++)
        {
            new Thread(() =>
            {
                LowerPriority();
                for (var part = Interlocked.Increment(ref next);
                     part < parts.Count && !stop.IsCancellationRequested;
                     part = Interlocked.Increment(ref next))
                    Run(name, parts[part], stop);
            })
            {
                IsBackground = true,
                Name = name,
            }.Start();
        }
    }

    private static void Run(string name, (string Name, Action<CancellationToken> Run) part, CancellationToken stop)
    {
        try
        {
            part.Run(stop);
        }
        catch (Exception failure)
        {
            EngineConsole.LogWarning($"{name}: {part.Name} failed, and is left to the first use: {failure.Message}");
        }
    }

    // Linux gives each thread a priority of its own, which the runtime leaves alone; elsewhere the runtime's does.
    private static void LowerPriority()
    {
        if (OperatingSystem.IsLinux())
        {
            try
            {
                if (SetPriority(which: 0, GetThreadId(), Nicest) == 0)
                    return;
            }
            catch (Exception failure) when (failure is DllNotFoundException or EntryPointNotFoundException)
            {
                // A system library without these calls: the runtime's priority is the best left.
            }
        }

        Thread.CurrentThread.Priority = ThreadPriority.Lowest;
    }

    [DllImport("libc", EntryPoint = "gettid")]
    private static extern int GetThreadId();

    [DllImport("libc", EntryPoint = "setpriority")]
    private static extern int SetPriority(int which, int who, int priority);
}

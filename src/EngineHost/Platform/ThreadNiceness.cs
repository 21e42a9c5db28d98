using System.Runtime.InteropServices;

namespace EngineHost.Platform;

/// <summary>
/// Puts the calling thread below the rest of the process, so that the main thread, and a window that draws in software,
/// get a core as soon as they want one, and the thread takes what they leave.
/// </summary>
internal static class ThreadNiceness
{
    /// <summary>
    /// The workers that an update waits for, the extraction's and the runtime's shared threads, the pool's among them,
    /// which fetch and check: below the main thread and the drawing, which they leave the cores to, and above the
    /// warm-up. With the shared threads at the main thread's priority, the game's start and awaits on two cores left
    /// more of its frames late.
    /// </summary>
    public const int Workers = 5;

    private static readonly Lock SharedThreadsGate = new();
    private static bool _haveSharedThreads;

    /// <param name="niceness">From 1, a little below, to 19, only what nothing else wants.</param>
    public static void Lower(int niceness)
    {
        // The first thread to lower itself, in the client the warm-up's as the process begins, starts the shared
        // threads on its way down, so that they begin at the workers' priority.
        lock (SharedThreadsGate)
        {
            if (!_haveSharedThreads)
            {
                LowerOwn(Math.Min(niceness, Workers));
                SharedThreads.Start();
                _haveSharedThreads = true;
            }
        }

        LowerOwn(niceness);
    }

    private static void LowerOwn(int niceness)
    {
        // Linux gives each thread a priority of its own, which the runtime leaves alone; elsewhere the runtime's does.
        if (OperatingSystem.IsLinux())
        {
            try
            {
                if (SetPriority(which: 0, GetThreadId(), niceness) == 0)
                    return;
            }
            catch (Exception failure) when (failure is DllNotFoundException or EntryPointNotFoundException)
            {
                // A system library without these calls: the runtime's priority is the best left.
            }
        }

        Thread.CurrentThread.Priority = niceness > 10 ? ThreadPriority.Lowest : ThreadPriority.BelowNormal;
    }

    /// <summary>
    /// Lowers every thread of the process whose name begins with the prefix: a library's own, which the client does not
    /// start. Only Linux gives each thread a priority of its own, which the process may lower.
    /// </summary>
    public static void LowerThreadsNamed(string prefix, int niceness)
    {
        if (!OperatingSystem.IsLinux())
            return;
        foreach (var task in Directory.EnumerateDirectories("/proc/self/task"))
        {
            try
            {
                if (File.ReadAllText(Path.Combine(task, "comm")).StartsWith(prefix, StringComparison.Ordinal))
                    _ = SetPriority(which: 0, int.Parse(Path.GetFileName(task)), niceness);
            }
            catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
            {
                // A thread that has ended since the listing.
            }
            catch (Exception failure) when (failure is DllNotFoundException or EntryPointNotFoundException)
            {
                // A system library without the call, as for the calling thread.
                return;
            }
        }
    }

    [DllImport("libc", EntryPoint = "gettid")]
    private static extern int GetThreadId();

    [DllImport("libc", EntryPoint = "setpriority")]
    private static extern int SetPriority(int which, int who, int priority);
}

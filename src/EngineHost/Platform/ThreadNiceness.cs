using System.Runtime.InteropServices;

namespace EngineHost.Platform;

/// <summary>
/// Puts the calling thread below the rest of the process, so that the main thread, and a window that draws in software,
/// get a core as soon as they want one, and the thread takes what they leave.
/// </summary>
internal static class ThreadNiceness
{
    /// <param name="niceness">From 1, a little below, to 19, only what nothing else wants.</param>
    public static void Lower(int niceness)
    {
        SharedThreads.StartOnce();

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

    [DllImport("libc", EntryPoint = "gettid")]
    private static extern int GetThreadId();

    [DllImport("libc", EntryPoint = "setpriority")]
    private static extern int SetPriority(int which, int who, int priority);
}

using System.Runtime.InteropServices;

namespace EngineHost.Platform;

/// <summary>
/// Asks the system to give the calling thread short turns on a core. A thread that wakes while every core is busy
/// otherwise waits until the one running there has had its turn: on two cores the main thread, woken for a frame, waited
/// 1.5 to 4 ms behind the workers, the warm-up and the drawing. With short turns it mostly takes the core at once, but
/// its own work is cut into short turns too when others want the cores. Systems that do not let a thread choose its
/// turn keep their own.
/// </summary>
internal static class ShortTurns
{
    // The shortest that the system grants: the frame's wake-up is what matters, not the length of its work.
    private const ulong TurnNanoseconds = 100_000;

    // The policy stays what it is; only the nice value and the turn are set.
    private const ulong KeepPolicy = 0x08;

    // Given a thread's id, the call of a process's priority answers that thread's.
    private const int PriorityOfProcess = 0;

    public static void Ask()
    {
        if (!OperatingSystem.IsLinux() || SetAttributesCall() is not { } call)
            return;
        try
        {
            var attributes = new Attributes
            {
                Size = (uint)Marshal.SizeOf<Attributes>(),
                Flags = KeepPolicy,
                Nice = GetPriority(PriorityOfProcess, GetThreadId()),
                Runtime = TurnNanoseconds,
            };

            // A refusal, as from a system older than turns of a thread's own, changes nothing.
            _ = SystemCall(call, 0, ref attributes, 0);
        }
        catch (Exception failure) when (failure is DllNotFoundException or EntryPointNotFoundException)
        {
            // A system library without these calls.
        }
    }

    // The call has no wrapper in the system library, and its number differs between processors.
    private static long? SetAttributesCall() => RuntimeInformation.ProcessArchitecture switch
    {
        Architecture.X64 => 314,
        Architecture.Arm64 => 274,
        _ => null,
    };

    [StructLayout(LayoutKind.Sequential)]
    private struct Attributes
    {
        public uint Size;
        public uint Policy;
        public ulong Flags;
        public int Nice;
        public uint Priority;
        public ulong Runtime;
        public ulong Deadline;
        public ulong Period;
    }

    [DllImport("libc", EntryPoint = "syscall")]
    private static extern int SystemCall(long number, int thread, ref Attributes attributes, uint flags);

    [DllImport("libc", EntryPoint = "getpriority")]
    private static extern int GetPriority(int which, int who);

    [DllImport("libc", EntryPoint = "gettid")]
    private static extern int GetThreadId();
}

using System.Diagnostics;

namespace Benchmarks;

internal static class Shell
{
    /// <summary>Runs the commands, which must succeed, and answers the seconds that they took.</summary>
    public static double Time(string commands, Cores? cores = null)
    {
        var watch = Stopwatch.StartNew();
        using var shell = Process.Start((cores ?? Cores.All).Command("sh", "-ec", commands))!;
        shell.WaitForExit();
        return shell.ExitCode == 0 ? watch.Elapsed.TotalSeconds : throw new IOException($"Failed: {commands}");
    }

    /// <summary>Waits until the disk has nothing left to write, so that no run pays for the one before it.</summary>
    public static double Sync() => Time("sync");
}

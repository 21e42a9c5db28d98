using System.Diagnostics;
using System.Text.Json;
using TestSupport;
using TimedClient;

namespace Benchmarks;

/// <summary>One start of the published client in a real window, up to the started game.</summary>
internal sealed record ClientRun(long ProcessStarted, Timings Timings)
{
    private static readonly string Executable =
        Path.GetFullPath("../../../publish/TimedClient/release/TimedClient", AppContext.BaseDirectory);

    public double SecondsToFirstFrame => Seconds(ProcessStarted, Timings.FirstFrameDrawn);
    public double SecondsToGame => Seconds(ProcessStarted, Timings.GameStarted);
    public double SecondsOfUpdate => Seconds(Timings.VersionCheckBegun, Timings.GameStarted);
    public double PeakMebibytes => Timings.PeakBytes / (double)(1 << 20);

    /// <summary>Starts over an empty data folder, but for the accepted agreement.</summary>
    public static ClientRun Install(DesktopDevice device)
    {
        if (Directory.Exists(device.DataFolder))
            Directory.Delete(device.DataFolder, recursive: true);
        device.SkipAgreement();
        return Start(device);
    }

    public static ClientRun Start(DesktopDevice device)
    {
        Shell.Sync();
        var started = Stopwatch.GetTimestamp();
        var client = device.Screen.Start(Executable, device.Server.PackageFolder, device.DataFolder);
        if (client.WaitForExit() != 0 || client.Errors.Count > 0)
            throw new InvalidOperationException(client.Transcript);

        var timings = JsonSerializer.Deserialize<Timings>(client.Output.Single(line => line.StartsWith('{')))!;
        return timings.GameStarted != 0 && timings.ResVersion == device.Server.Release.LatestResVersion
            ? new ClientRun(started, timings)
            : throw new InvalidOperationException($"The latest game did not start.\n{client.Transcript}");
    }

    private static double Seconds(long from, long to) => Stopwatch.GetElapsedTime(from, to).TotalSeconds;
}

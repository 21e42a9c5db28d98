using System.Diagnostics;
using System.Text.Json;
using TestSupport;
using TimedClient;

namespace Benchmarks;

/// <summary>One start of the published client in a real window, up to the started game.</summary>
internal sealed record ClientRun(long ProcessStarted, Timings Timings, IReadOnlyList<string> Output)
{
    private static readonly string Executable = Published("TimedClient");

    public double SecondsToGame => Seconds(ProcessStarted, Timings.GameStarted);
    public double SecondsOfUpdate => Seconds(Timings.VersionCheckBegun, Timings.GameStarted);
    public double PeakMebibytes => Timings.PeakBytes / (double)(1 << 20);

    /// <summary>An executable that run.sh has published.</summary>
    public static string Published(string name) =>
        Path.GetFullPath($"../../../publish/{name}/release/{name}", AppContext.BaseDirectory);

    /// <summary>Starts over an empty data folder, but for the accepted agreement.</summary>
    /// <param name="isFirstSession">As for <see cref="Start"/>.</param>
    public static ClientRun Install(
        DesktopDevice device, Cores cores, string? traceFolder = null, bool isFirstSession = false)
    {
        if (Directory.Exists(device.DataFolder))
            Directory.Delete(device.DataFolder, recursive: true);
        device.SkipAgreement();
        return Start(device, cores, traceFolder: traceFolder, isFirstSession: isFirstSession);
    }

    /// <param name="awaited">A text that the game prints when its own work is done, which the run waits for too.</param>
    /// <param name="traceFolder">Where the client writes what its main thread compiled and loaded; null for no trace.</param>
    /// <param name="tracesTheStart">Whether the trace counts from the first frame, where the kernel's start begins,
    /// rather than from the version check.</param>
    /// <param name="isFirstSession">Whether the client goes on, as a player's first session would, until it has kept
    /// what the next start reads.</param>
    public static ClientRun Start(
        DesktopDevice device, Cores cores, string? awaited = null, string? traceFolder = null,
        bool tracesTheStart = false, bool isFirstSession = false)
    {
        Shell.Sync();
        var command = cores.Command(Executable, [device.Server.PackageFolder, device.DataFolder, .. Optional(awaited)]);
        if (traceFolder is not null)
            command.Environment["TIMED_CLIENT_TRACE"] = traceFolder;
        if (tracesTheStart)
            command.Environment["TIMED_CLIENT_TRACE_FROM"] = "start";
        if (isFirstSession)
            command.Environment["TIMED_CLIENT_SESSION"] = "1";
        var started = Stopwatch.GetTimestamp();
        var client = device.Screen.Start(command);
        if (client.WaitForExit() != 0 || client.Errors.Count > 0)
            throw new InvalidOperationException(client.Transcript);

        var timings = JsonSerializer.Deserialize<Timings>(client.Output.Single(line => line.StartsWith('{')))!;
        return timings.GameStarted != 0 && timings.ResVersion == device.Server.Release.LatestResVersion
            ? new ClientRun(started, timings, client.Output)
            : throw new InvalidOperationException($"The latest game did not start.\n{client.Transcript}");
    }

    /// <summary>The number that the game printed after the text, as in "awaits in a row: 0.25 s".</summary>
    public double Printed(string text) =>
        double.Parse(Output.Single(line => line.StartsWith(text, StringComparison.Ordinal))[text.Length..].Split(' ')[0]);

    private static IEnumerable<string> Optional(string? argument) => argument is null ? [] : [argument];

    private static double Seconds(long from, long to) => Stopwatch.GetElapsedTime(from, to).TotalSeconds;
}

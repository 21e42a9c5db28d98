// The client with a stopwatch around its frames: TimedClient PACKAGE DATA [TEXT]. It runs until the game has started
// and, given a text, until the game has printed it; then it prints its Timings as JSON.
using System.Diagnostics;
using System.Drawing;
using System.Text.Json;
using Client;
using EngineHost;
using EngineHost.Desktop;
using EngineHost.Media;
using Framework;
using Framework.Patch;
using TimedClient;

var timings = new Timings();
var trace = JitTrace.StartIfAsked();
var memory = MemoryTrace.StartIfAsked();
var awaited = args.ElementAtOrDefault(2);
EngineConsole.Written += entry =>
{
    (entry.Kind == ConsoleEntryKind.Log ? Console.Out : Console.Error).WriteLine(entry.Text);
    if (awaited is not null && entry.Text.Contains(awaited, StringComparison.Ordinal))
        timings.GameWorkDone = Stopwatch.GetTimestamp();
};

var settings = new HostSettings { PackageFolder = args[0], DataFolder = args[1] };
ClientApplication.Prepare(settings);
using var application = new DesktopApplication(
    settings, new WindowSettings("Game Client", new Size(1280, 720)));
ClientApplication.Start();

// A frame's window in the trace begins after the last drawing, so that it holds what the wait ran.
trace?.BeginFrame();
if (JitTrace.IsFromTheStart)
    trace?.BeginCounting();
long drawBegun = 0, drawEnded = 0;
var pausedBeforeWait = TimeSpan.Zero;
while ((timings.GameStarted == 0 || (awaited is not null && timings.GameWorkDone == 0)) && application.WaitForNextFrame())
{
    var begun = Stopwatch.GetTimestamp();
    var pausedBeforeWork = GC.GetTotalPauseDuration();
    var due = begun - (long)(application.FrameLateness.TotalSeconds * Stopwatch.Frequency);
    var drawingLate = Math.Max(0, Math.Min(drawEnded, begun) - Math.Max(drawBegun, due));
    application.Update();
    var work = Stopwatch.GetElapsedTime(begun);
    var isTimed = timings.VersionCheckBegun != 0;
    trace?.EndFrame(work);
    if (isTimed)
    {
        timings.FrameLateness.Add(Stopwatch.GetElapsedTime(due + drawingLate, begun).TotalMilliseconds);
        timings.FrameWork.Add(work.TotalMilliseconds);
        timings.FramePauses.Add(new(
            (pausedBeforeWork - pausedBeforeWait).TotalMilliseconds,
            (GC.GetTotalPauseDuration() - pausedBeforeWork).TotalMilliseconds));
    }

    drawBegun = Stopwatch.GetTimestamp();
    application.Draw();
    drawEnded = Stopwatch.GetTimestamp();
    pausedBeforeWait = GC.GetTotalPauseDuration();
    if (timings.FirstFrameDrawn == 0)
    {
        timings.FirstFrameDrawn = drawEnded;
        ListenTo(Kernel.Get());
    }

    trace?.BeginFrame();
}

// A player's first session goes on well past the game's start, and the warm-up keeps what it found of the code for the
// next start by then, unless the build came with a record of it. The warm-up's limit is ten seconds.
if (Environment.GetEnvironmentVariable("TIMED_CLIENT_SESSION") is { Length: > 0 }
    && !File.Exists(Path.Combine(AppContext.BaseDirectory, WarmUp.RecordName)))
{
    var record = Path.Combine(settings.CacheFolder, WarmUp.RecordName);
    var started = Process.GetCurrentProcess().StartTime.ToUniversalTime();
    var session = Stopwatch.StartNew();
    while (!(File.Exists(record) && File.GetLastWriteTimeUtc(record) >= started)
        && session.Elapsed < TimeSpan.FromSeconds(10) && application.WaitForNextFrame())
    {
        application.Update();
        application.Draw();
    }
}

timings.ResVersion = Kernel.GetResVersion().Version;
timings.PeakBytes = Process.GetCurrentProcess().PeakWorkingSet64;
if (trace is not null)
    (timings.MainThreadCompiled, timings.MainThreadTypesLoaded) = trace.Write();
Console.WriteLine(JsonSerializer.Serialize(timings));
memory?.Write();

void ListenTo(Kernel kernel)
{
    kernel.OnModuleInstalled += module =>
        (module as IPatchModule)?.OnAppVersionCheck += () =>
        {
            timings.VersionCheckBegun = Stopwatch.GetTimestamp();
            if (!JitTrace.IsFromTheStart)
                trace?.BeginCounting();
            memory?.Mark("update");
        };
    kernel.OnGameStarted += () => timings.GameStarted = Stopwatch.GetTimestamp();
    foreach (var player in kernel.MediaMask!.GetComponentsInChildren<VideoPlayer>(includeInactive: true))
        player.FirstFrameReady += _ =>
        {
            timings.HasVideoPlayed = true;
            memory?.Mark("video");
        };
}

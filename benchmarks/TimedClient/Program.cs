// The client with a stopwatch around its frames. It runs until the game has started, and prints its Timings as JSON.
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
EngineConsole.Written += entry => (entry.Kind == ConsoleEntryKind.Log ? Console.Out : Console.Error).WriteLine(entry.Text);

ClientApplication.Prepare();
using var application = new DesktopApplication(
    new HostSettings { PackageFolder = args[0], DataFolder = args[1] },
    new WindowSettings("Game Client", new Size(1280, 720)));
ClientApplication.Start();

// A frame's window in the trace begins after the last drawing, so that it holds what the wait ran.
trace?.BeginFrame();
while (timings.GameStarted == 0 && application.WaitForNextFrame())
{
    var begun = Stopwatch.GetTimestamp();
    application.Update();
    var work = Stopwatch.GetElapsedTime(begun) + application.WorkWhileWaiting;
    trace?.EndFrame(isTimed: timings.VersionCheckBegun != 0, work);
    if (timings.VersionCheckBegun != 0)
        timings.FrameMilliseconds.Add(work.TotalMilliseconds);

    application.Draw();
    if (timings.FirstFrameDrawn == 0)
    {
        timings.FirstFrameDrawn = Stopwatch.GetTimestamp();
        ListenTo(Kernel.Get());
    }

    trace?.BeginFrame();
}

timings.ResVersion = Kernel.GetResVersion().Version;
timings.PeakBytes = Process.GetCurrentProcess().PeakWorkingSet64;
Console.WriteLine(JsonSerializer.Serialize(timings));
trace?.Write();
memory?.Write();

void ListenTo(Kernel kernel)
{
    kernel.OnModuleInstalled += module =>
        (module as IPatchModule)?.OnAppVersionCheck += () =>
        {
            timings.VersionCheckBegun = Stopwatch.GetTimestamp();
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

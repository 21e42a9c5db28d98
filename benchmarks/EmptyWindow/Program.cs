// An empty window program, built and published as the client is: EmptyWindow PACKAGE DATA. It draws one frame, prints
// the stopwatch's timestamp of the moment that the window shows it, and exits. No start of the client can show its
// first frame sooner.
using System.Diagnostics;
using System.Drawing;
using EngineHost;
using EngineHost.Desktop;

using (var application = new DesktopApplication(
    new HostSettings { PackageFolder = args[0], DataFolder = args[1] },
    new WindowSettings("Empty", new Size(1280, 720))))
{
    application.WaitForNextFrame();
    application.Update();
    application.Draw();
    application.WaitUntilShown();
    Console.WriteLine(Stopwatch.GetTimestamp());
}

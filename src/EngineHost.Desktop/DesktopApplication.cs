using System.Runtime.InteropServices;
using EngineHost.Desktop.Video;
using EngineHost.Desktop.Web;
using EngineHost.Desktop.Windowing;

namespace EngineHost.Desktop;

/// <summary>Runs the engine host in a native window.</summary>
public static class DesktopApplication
{
    /// <summary>
    /// Runs frames until the application quits, its window is closed, or Ctrl+C or SIGTERM arrives; then shuts the host
    /// down. Call it on the process's first thread.
    /// </summary>
    /// <param name="start">Called once the host runs, before its first frame, to load the first scene.</param>
    /// <exception cref="HostStartException">There is no display, or the host cannot start.</exception>
    public static void Run(HostSettings settings, WindowSettings windowSettings, Action start)
    {
        var signalled = new TaskCompletionSource();
        using var interrupt = Intercept(PosixSignal.SIGINT, signalled);
        using var terminate = Intercept(PosixSignal.SIGTERM, signalled);

        using var window = new DesktopWindow(windowSettings);
        using var host = Host.Start(settings, new PlatformServices
        {
            Window = window,
            Shell = new DesktopShell(),
            Video = new FfmpegDecoder(),
            Browser = new ChromiumBrowser(),
        });
        start();
        window.Show();

        var pacer = new FramePacer();
        while (!Host.App.IsQuitRequested && !signalled.Task.IsCompleted)
        {
            var elapsed = pacer.WaitForNextFrame();
            window.DeliverEvents(host);
            host.RunFrame(elapsed);
            window.Draw();
        }
    }

    private static PosixSignalRegistration Intercept(PosixSignal signal, TaskCompletionSource signalled) =>
        // Only the first is caught, so that a second one still ends a client whose main thread hangs.
        PosixSignalRegistration.Create(signal, context => context.Cancel = signalled.TrySetResult());
}

using EngineHost.Desktop.Video;
using EngineHost.Desktop.Web;
using EngineHost.Desktop.Windowing;

namespace EngineHost.Desktop;

/// <summary>Runs the engine host in a native window. Use it on the process's first thread.</summary>
public sealed class DesktopApplication : IDisposable
{
    private readonly StopSignals _signals = new();
    private readonly DesktopWindow _window;
    private readonly Host _host;
    private readonly Action<TimeSpan> _waitForFrame;
    private FramePacer? _pacer;
    private TimeSpan _elapsed;

    /// <summary>Starts the host. The window appears with the first frame.</summary>
    /// <exception cref="HostStartException">There is no display, or the host cannot start.</exception>
    public DesktopApplication(HostSettings settings, WindowSettings windowSettings)
    {
        try
        {
            _window = new DesktopWindow(windowSettings);
            _host = Host.Start(settings, new PlatformServices
            {
                Window = _window,
                Shell = new DesktopShell(),
                Video = new FfmpegDecoder(),
                Browser = new ChromiumBrowser(),
            });
        }
        catch
        {
            Dispose();
            throw;
        }

        _waitForFrame = _host.WaitForNextFrame;
    }

    /// <summary>How much later than the display's pace had it due the last frame began.</summary>
    public TimeSpan FrameLateness => _pacer?.Lateness ?? TimeSpan.Zero;

    /// <summary>Runs frames until the application is to end.</summary>
    public void Run()
    {
        while (WaitForNextFrame())
        {
            Update();
            Draw();
        }
    }

    /// <summary>False once the application has quit, its window is closed, or Ctrl+C or SIGTERM has arrived.</summary>
    public bool WaitForNextFrame()
    {
        if (Host.App.IsQuitRequested || _signals.HasArrived)
            return false;

        if (_pacer is null)
        {
            _window.Show();
            _pacer = new FramePacer();
        }

        _elapsed = _pacer.WaitForNextFrame(_waitForFrame);
        return true;
    }

    /// <summary>Hands the window's events to the host, and runs its frame.</summary>
    public void Update()
    {
        _window.DeliverEvents(_host);
        _host.RunFrame(_elapsed);
    }

    /// <summary>Draws the frame; the window shows it once a thread of its own has presented it.</summary>
    public void Draw() => _window.Draw();

    /// <summary>Waits until the window shows the last frame that was drawn.</summary>
    public void WaitUntilShown() => _window.WaitUntilShown();

    /// <summary>Shuts the host down and closes the window.</summary>
    public void Dispose()
    {
        // Either is missing when the start has failed.
        _host?.Dispose();
        _window?.Dispose();
        _signals.Dispose();
    }
}

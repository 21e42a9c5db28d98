using System.Drawing;
using EngineHost.Desktop.Drawing;
using EngineHost.Desktop.Text;
using EngineHost.Platform;
using EngineHost.Rendering;
using SDL;
using static SDL.SDL3;

namespace EngineHost.Desktop.Windowing;

/// <summary>The native window that stands for the device's display. Main thread only.</summary>
internal sealed unsafe partial class DesktopWindow : IWindow, IDisposable
{
    private const SDL_WindowFlags Flags = SDL_WindowFlags.SDL_WINDOW_OPENGL
        | SDL_WindowFlags.SDL_WINDOW_RESIZABLE
        | SDL_WindowFlags.SDL_WINDOW_HIGH_PIXEL_DENSITY
        | SDL_WindowFlags.SDL_WINDOW_HIDDEN;

    private readonly SDL_Window* _window;
    private readonly GlSurface _surface;
    private readonly SceneRenderer _renderer;
    private bool _isImageLost = true;
    private bool _hasRehearsed;
    private string? _lastFailure;

    /// <summary>Creates the window, hidden until <see cref="Show"/>.</summary>
    /// <exception cref="HostStartException">There is no display, or nothing to draw on it with.</exception>
    public DesktopWindow(WindowSettings settings)
    {
        ConnectToDisplay();

        // Beside the start of OpenGL, which takes longer, so that the first text holds up no frame.
        var warmUp = Task.Run(TextLayout.WarmUp);
        GlSurface.ChooseFormat();
        _window = SDL_CreateWindow(settings.Title, settings.Size.Width, settings.Size.Height, Flags);
        if (_window is null)
            throw new HostStartException($"The window cannot be opened: {SDL_GetError()}");

        SDL_SetWindowMinimumSize(_window, WindowSettings.SmallestSize.Width, WindowSettings.SmallestSize.Height);
        _surface = new GlSurface(_window);
        _renderer = new SceneRenderer(_surface.Context);
        MeasureSize();
#pragma warning disable RS0030 // The warm-up needs nothing of this thread, and a failure of it costs only time.
        Task.WaitAny(warmUp);
#pragma warning restore RS0030
        if (warmUp.Exception?.InnerException is { } failure)
            EngineConsole.LogWarning($"The text's warm-up failed, and is left to the first text: {failure.Message}");
    }

    public Size PixelSize { get; private set; }

    public bool KeepsAwake
    {
        get => !SDL_ScreenSaverEnabled();
        set => _ = value ? SDL_DisableScreenSaver() : SDL_EnableScreenSaver();
    }

    public bool Supports(RenderTextureFormat format)
    {
        _surface.TakeBack();
        return _renderer.Supports(format);
    }

    public void Blit(RenderTexture source, RenderTexture destination, Material? material)
    {
        _surface.TakeBack();
        _renderer.Blit(source, destination, material);
    }

    public void Show() => SDL_ShowWindow(_window);

    public void Draw()
    {
        if (_isMinimised)
            return;

        try
        {
            // A frame that comes while the last one is still on its way to the window is left out: the next one lists
            // its steps anew.
            if (!_surface.TryTakeBack())
                return;

            // Before the first image, whose time on the presenting thread it adds to, so that a fade's first frames do
            // not stall there.
            var display = _surface.CanvasOf(PixelSize);
            if (!_hasRehearsed)
            {
                _hasRehearsed = true;
                _renderer.Rehearse(display);
            }

            if (_renderer.Render(display, _isImageLost))
                _surface.Present();

            // OpenGL learns the window's size when the context is made current after a swap, which on the presenting
            // thread's return may come before the window has changed size: the frame after a resize is drawn again.
            (_isImageLost, _hasResized) = (_hasResized, false);
        }
        catch (Exception failure)
        {
            // What cannot be drawn must not end an update, nor fill the log sixty times a second.
            if (failure.Message != _lastFailure)
                EngineConsole.LogException(failure);
            _lastFailure = failure.Message;
        }
    }

    /// <summary>Waits until the window shows the last frame that was drawn.</summary>
    public void WaitUntilShown() => _surface.TakeBack();

    public void Dispose()
    {
        _surface.StopPresenting();
        _renderer.Dispose();
        _surface.Dispose();
        SDL_DestroyWindow(_window);
        lock (SdlSubsystems.Gate)
            SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_VIDEO);
    }

    private static void ConnectToDisplay()
    {
        // Skia's OpenGL needs X11 on Linux. Left to itself, SDL would also fall back on a display that nobody sees.
        if (OperatingSystem.IsLinux())
            SDL_SetHintWithPriority(SDL_HINT_VIDEO_DRIVER, "x11", SDL_HintPriority.SDL_HINT_OVERRIDE);

        // With this extension quick clicks arrive twice.
        SDL_SetHint("SDL_VIDEO_X11_XINPUT2", "0");
        SDL_SetHint(SDL_HINT_MOUSE_FOCUS_CLICKTHROUGH, "1");
        SDL_SetHint(SDL_HINT_NO_SIGNAL_HANDLERS, "1");
        SDL_SetHint(SDL_HINT_VIDEO_ALLOW_SCREENSAVER, "1");
        SDL_SetHint(SDL_HINT_VIDEO_X11_NET_WM_BYPASS_COMPOSITOR, "0");
        if (!SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_VIDEO))
            throw new HostStartException($"There is no display to open a window on ({SDL_GetError()}).");
    }

    private void MeasureSize()
    {
        int width, height;
        SDL_GetWindowSizeInPixels(_window, &width, &height);
        PixelSize = new Size(Math.Max(width, 1), Math.Max(height, 1));
    }
}

using System.Drawing;
using EngineHost.Desktop.Text;
using EngineHost.Rendering;
using EngineHost.UI;
using SkiaSharp;

namespace EngineHost.Desktop.Drawing;

/// <summary>Draws the loaded scenes: each camera's image, then the canvases that have no camera.</summary>
internal sealed class SceneRenderer : IDisposable
{
    private readonly GRContext? _context;
    private readonly GraphicsDevice _device;
    private readonly FontCatalog _fonts = new();
    private readonly FrameCache<TextRequest, TextLayout> _layouts;
    private readonly FrameCache<(Camera Camera, Size Size), EffectPass> _passes;
    private readonly DisplayList _display = new();
    private EffectPass? _runningPass;
    private Rehearsal? _rehearsal;

    /// <param name="context">Null to draw in memory.</param>
    public SceneRenderer(GRContext? context)
    {
        _context = context;
        _device = new GraphicsDevice(context);
        _layouts = new(request => new TextLayout(request, _fonts));
        _passes = new(key => new EffectPass(key.Size, _device));
    }

    public bool Supports(RenderTextureFormat format) => _device.Supports(format);

    /// <summary>Draws the display, unless it would look as it did the last time.</summary>
    /// <param name="isLost">Whether the last image is gone, so that it is drawn in any case.</param>
    /// <returns>Whether it was drawn.</returns>
    public bool Render(SKCanvas display, bool isLost)
    {
        try
        {
            ListDisplay();
            if (!isLost && !_display.HasChanged)
                return false;
            _display.Draw(display, SKColors.Black);
            return true;
        }
        finally
        {
            _layouts.EndFrame();
            _passes.EndFrame();
            _device.EndFrame();
        }
    }

    /// <summary>Draws the common kinds of step once, out of sight, before any frame needs them.</summary>
    /// <param name="display">The image that the next frame draws, all of which it draws again.</param>
    public void Rehearse(SKCanvas display)
    {
        if (_context is not null)
            _rehearsal ??= new Rehearsal(_context, _fonts, display);
    }

    public void Blit(RenderTexture source, RenderTexture destination, Material? material)
    {
        ArgumentOutOfRangeException.ThrowIfEqual(destination, source);
        if (_runningPass?.TakeBlit(source, destination, material) == true)
            return;

        var canvas = _device.BeginDrawing(destination);
        canvas.Clear();
        _device.CopyStep(source, destination.Bounds(), material).Draw(canvas);
    }

    public void Dispose()
    {
        _rehearsal?.Dispose();
        _layouts.Dispose();
        _passes.Dispose();
        _device.Dispose();
        _fonts.Dispose();
    }

    private void ListDisplay()
    {
        _display.Begin(Host.Window.PixelSize);
        var canvases = Canvas.Shown.ToList();
        foreach (var camera in Host.Scenes.FindAll<Camera>().ToList())
        {
            if (camera.GetComponent<IImageEffect>() is Component { IsEnabled: true } and IImageEffect effect)
                ListThrough(effect, camera, canvases);
            else
                ListCanvases(camera, canvases, _display);
        }

        ListCanvases(null, canvases, _display);
    }

    private void ListCanvases(Camera? camera, List<Canvas> canvases, DisplayList steps)
    {
        if (camera is not null)
            steps.Add(new BoxStep(new RectangleF(default, Host.Window.PixelSize).ToPixels(), camera.Background.ToSkia()));

        foreach (var canvas in canvases)
        {
            if ((canvas.Camera.IsLive() ? canvas.Camera : null) == camera)
                new CanvasPainter(canvas, steps, _device, _layouts).Paint();
        }
    }

    private void ListThrough(IImageEffect effect, Camera camera, List<Canvas> canvases)
    {
        var pass = _passes[(camera, Host.Window.PixelSize)];
        pass.Steps.Begin(Host.Window.PixelSize);
        ListCanvases(camera, canvases, pass.Steps);
        _runningPass = pass;
        pass.Run(effect, _display);
        _runningPass = null;
    }
}

using System.Drawing;
using EngineHost.Desktop.Text;
using EngineHost.Rendering;
using EngineHost.UI;
using SkiaSharp;

namespace EngineHost.Desktop.Drawing;

/// <summary>Draws the loaded scenes: each camera's image, then the canvases that have no camera.</summary>
internal sealed class SceneRenderer : IDisposable
{
    private readonly GraphicsDevice _device;
    private readonly FontCatalog _fonts = new();
    private readonly FrameCache<TextRequest, TextLayout> _layouts;
    private readonly FrameCache<(Camera Camera, Size Size), CameraTarget> _targets = new(key => new(key.Size));
    private readonly DisplayList _display = new();
    private (RenderTexture Destination, DrawStep Step)? _effectOutput;

    /// <param name="context">Null to draw in memory.</param>
    public SceneRenderer(GRContext? context)
    {
        _device = new GraphicsDevice(context);
        _layouts = new(request => new TextLayout(request, _fonts));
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
            _targets.EndFrame();
            _device.EndFrame();
        }
    }

    public void Blit(RenderTexture source, RenderTexture destination, Material? material)
    {
        var step = _device.CopyStep(source, destination.Bounds(), material);
        if (destination == _effectOutput?.Destination)
        {
            _effectOutput = (destination, step);
            return;
        }

        ArgumentOutOfRangeException.ThrowIfEqual(destination, source);
        var canvas = _device.BeginDrawing(destination);
        canvas.Clear();
        step.Draw(canvas);
    }

    public void Dispose()
    {
        _layouts.Dispose();
        _targets.Dispose();
        _device.Dispose();
        _fonts.Dispose();
    }

    private void ListDisplay()
    {
        _display.Begin();
        var canvases = Canvas.Shown.ToList();
        foreach (var camera in Host.Scenes.FindAll<Camera>().ToList())
        {
            if (camera.GetComponent<IImageEffect>() is Component { IsEnabled: true } and IImageEffect effect)
                _display.Add(RenderThrough(effect, camera, canvases));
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

    private DrawStep RenderThrough(IImageEffect effect, Camera camera, List<Canvas> canvases)
    {
        var target = _targets[(camera, Host.Window.PixelSize)];
        target.Steps.Begin();
        ListCanvases(camera, canvases, target.Steps);
        if (target.Steps.HasChanged)
            target.Steps.Draw(_device.BeginDrawing(target.Source), SKColors.Transparent);

        // If the effect fails or copies nothing, the player still sees the camera's own image.
        _effectOutput = (target.Destination, _device.CopyStep(target.Source, target.Destination.Bounds(), null));
        try
        {
            effect.OnRendered(target.Source, target.Destination);
        }
        catch (Exception failure)
        {
            EngineConsole.LogException(failure);
        }

        return _effectOutput.Value.Step;
    }
}

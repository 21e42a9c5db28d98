using System.Drawing;
using EngineHost.Rendering;
using SkiaSharp;

namespace EngineHost.Desktop.Drawing;

/// <summary>
/// Takes a camera's image through its effect, with as few passes over the whole display as it can: the effect's last
/// copy goes straight to the window, and an image that it only passes on is never drawn into a texture.
/// </summary>
internal sealed class EffectPass(Size size, GraphicsDevice device) : IDisposable
{
    private readonly RenderTexture _source = new(size.Width, size.Height);
    private readonly RenderTexture _destination = new(size.Width, size.Height);
    private bool _isSourceStale;
    private DrawStep? _output;

    /// <summary>What the camera sees in this frame.</summary>
    public DisplayList Steps { get; } = new();

    /// <summary>Adds the effect's result to the display; the camera's own image if it fails or copies nothing.</summary>
    public void Run(IImageEffect effect, DisplayList display)
    {
        _isSourceStale |= Steps.HasChanged;
        _output = null;
        try
        {
            effect.OnRendered(_source, _destination);
        }
        catch (Exception failure)
        {
            EngineConsole.LogException(failure);
        }

        if (_output is null)
            display.Add(Steps);
        else
            display.Add(_output);
    }

    /// <summary>Sees each copy that the effect asks for. False leaves it to the caller, with the source drawn.</summary>
    public bool TakeBlit(RenderTexture source, RenderTexture destination, Material? material)
    {
        var passesOn = source == _source && destination == _destination && material is null;
        if (_isSourceStale && !passesOn)
        {
            Steps.Draw(device.BeginDrawing(_source), SKColors.Transparent);
            _isSourceStale = false;
        }

        if (destination != _destination)
            return false;
        _output = passesOn ? null : device.CopyStep(source, destination.Bounds(), material);
        return true;
    }

    public void Dispose() => _source.Unload();
}

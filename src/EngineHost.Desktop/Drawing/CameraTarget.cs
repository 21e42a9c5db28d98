using System.Drawing;
using EngineHost.Rendering;

namespace EngineHost.Desktop.Drawing;

/// <summary>What a camera with an image effect needs, at one size of the display.</summary>
internal sealed class CameraTarget(Size size) : IDisposable
{
    public DisplayList Steps { get; } = new();

    /// <summary>What the camera renders, and its effect reads.</summary>
    public RenderTexture Source { get; } = new(size.Width, size.Height);

    /// <summary>Stands for the display. It takes no memory: a copy into it goes straight to the window.</summary>
    public RenderTexture Destination { get; } = new(size.Width, size.Height);

    public void Dispose() => Source.Unload();
}

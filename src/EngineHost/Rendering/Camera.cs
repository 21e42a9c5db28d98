using System.Drawing;

namespace EngineHost.Rendering;

/// <summary>
/// Draws the canvases that name it over its background, and hands the image to the <see cref="IImageEffect"/> on its
/// object. Canvases without a camera are drawn on top of that.
/// </summary>
public sealed class Camera : Component
{
    public Color Background { get; set; } = Color.Black;
}

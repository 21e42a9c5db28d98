using System.Drawing;
using EngineHost.Rendering;

namespace EngineHost.UI;

/// <summary>Something drawn in its object's rectangle on a canvas. It keeps the pointer from what lies under it.</summary>
public abstract class Graphic : Behaviour
{
    public Color Color { get; set; } = Color.White;

    public virtual Texture? MainTexture => null;

    /// <summary>Its rectangle on the display in pixels; empty outside a canvas.</summary>
    public RectangleF Rect => Canvas.Of(SceneObject)?.RectOf(SceneObject) ?? RectangleF.Empty;
}

using System.Drawing;
using EngineHost.Rendering;

namespace EngineHost.UI;

/// <summary>Something drawn in its object's rectangle on a canvas.</summary>
public abstract class Graphic : Behaviour
{
    public Color Color { get; set; } = Color.White;

    public virtual Texture? MainTexture => null;

    /// <summary>Whether the pointer stops here, for this object or its ancestors to handle, or passes through.</summary>
    public bool BlocksPointer { get; set; } = true;

    /// <summary>Its rectangle on the display in pixels; empty outside a canvas.</summary>
    public RectangleF Rect => Canvas.Of(SceneObject)?.RectOf(SceneObject) ?? RectangleF.Empty;
}

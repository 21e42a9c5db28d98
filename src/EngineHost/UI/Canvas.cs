using System.Drawing;
using EngineHost.Rendering;

namespace EngineHost.UI;

/// <summary>One screen: the graphics on its object and below it, laid out over the whole display. Canvases do not nest.</summary>
public sealed class Canvas : Component
{
    /// <summary>A canvas of a higher order covers one of a lower order.</summary>
    public int Order { get; set; }

    /// <summary>The camera that renders it, or null to be drawn on top of every camera's image.</summary>
    public Camera? Camera { get; set; }

    /// <summary>Of the canvases that take input, only the topmost gets any.</summary>
    public bool TakesInput { get; set; } = true;

    /// <summary>Pixels to a canvas unit.</summary>
    public float Scale { get; set; } = 1;

    /// <summary>The canvases that are shown, from the bottom to the top.</summary>
    /// <remarks>
    /// By numbers: the runtime's sort by a truth value, not compiled ahead of time, was compiled on the main thread in
    /// the first frame.
    /// </remarks>
    public static IEnumerable<Canvas> Shown =>
        Host.Scenes.FindAll<Canvas>().OrderBy(canvas => canvas.Camera.IsLive() ? 0 : 1).ThenBy(canvas => canvas.Order);

    /// <summary>The canvas that gets the input, if any.</summary>
    public static Canvas? Focused => Shown.LastOrDefault(canvas => canvas.TakesInput);

    /// <summary>The canvas that an object is drawn on, if any.</summary>
    public static Canvas? Of(SceneObject? element) =>
        element is null ? null : element.GetComponent<Canvas>() ?? Of(element.Parent);

    /// <summary>Where an object of this canvas lies on the display, in pixels from the top left.</summary>
    public RectangleF RectOf(SceneObject element)
    {
        if (element == SceneObject || element.Parent is null)
            return new RectangleF(PointF.Empty, Host.Window.PixelSize);

        var parent = RectOf(element.Parent);
        return element.GetComponent<AspectRatioFitter>() is { IsEnabled: true } fitter
            ? fitter.Fit(parent)
            : element.Placement.Within(parent, Scale);
    }
}

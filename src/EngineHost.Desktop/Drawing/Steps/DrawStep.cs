using SkiaSharp;

namespace EngineHost.Desktop.Drawing;

/// <summary>One thing to draw, as a value: equal steps draw equal pixels. Lengths are in pixels.</summary>
internal abstract record DrawStep
{
    public abstract void Draw(SKCanvas canvas);

    /// <summary>The area that the step may draw in; null when it may draw anywhere.</summary>
    public virtual SKRect? Bounds => null;

    /// <summary>Whether nothing that was drawn in the area before shows through this step.</summary>
    public virtual bool Hides(SKRect area) => false;
}

using SkiaSharp;

namespace EngineHost.Desktop.Drawing;

/// <summary>One thing to draw, as a value: equal steps draw equal pixels. Lengths are in pixels.</summary>
internal abstract record DrawStep
{
    public abstract void Draw(SKCanvas canvas);
}

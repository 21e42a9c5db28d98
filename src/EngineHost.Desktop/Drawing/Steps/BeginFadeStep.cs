using SkiaSharp;

namespace EngineHost.Desktop.Drawing;

/// <summary>The steps up to the matching <see cref="EndFadeStep"/> are faded as one image.</summary>
internal sealed record BeginFadeStep(float Opacity) : DrawStep
{
    /// <summary>
    /// Where the faded steps draw, which the display list finds when the group ends. A software renderer clears and
    /// blends every pixel of the image that it fades, so a panel's fade must not cost a whole window's.
    /// </summary>
    public SKRect? Area { get; init; }

    public override void Draw(SKCanvas canvas)
    {
        using var paint = new SKPaint { ColorF = new SKColorF(1, 1, 1, Opacity) };
        if (Area is { } area)
            canvas.SaveLayer(area, paint);
        else
            canvas.SaveLayer(paint);
    }
}

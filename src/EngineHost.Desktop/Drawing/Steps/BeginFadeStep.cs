using SkiaSharp;

namespace EngineHost.Desktop.Drawing;

/// <summary>The steps up to the matching <see cref="EndFadeStep"/> are faded as one image.</summary>
internal sealed record BeginFadeStep(float Opacity) : DrawStep
{
    public override void Draw(SKCanvas canvas)
    {
        using var paint = new SKPaint { ColorF = new SKColorF(1, 1, 1, Opacity) };
        canvas.SaveLayer(paint);
    }
}

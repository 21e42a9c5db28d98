/*
 * Pops the layer that BeginFadeStep saved, blending it in at its opacity.
 */
using SkiaSharp;

namespace EngineHost.Desktop.Drawing;

internal sealed record EndFadeStep : DrawStep
{
    public override void Draw(SKCanvas canvas) => canvas.Restore();
}

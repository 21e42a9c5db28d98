/*
 * Draws a rectangle's two diagonals as smoothed, round-ended lines, their thickness a seventh of
 * its width.
 */
using SkiaSharp;

namespace EngineHost.Desktop.Drawing;

/// <summary>The sign on a close button.</summary>
internal sealed record CrossStep(SKRect Rect, SKColor Color) : DrawStep
{
    public override void Draw(SKCanvas canvas)
    {
        using var paint = new SKPaint
        {
            Color = Color,
            StrokeWidth = Rect.Width / 7,
            StrokeCap = SKStrokeCap.Round,
            IsAntialias = true,
        };
        canvas.DrawLine(Rect.Left, Rect.Top, Rect.Right, Rect.Bottom, paint);
        canvas.DrawLine(Rect.Right, Rect.Top, Rect.Left, Rect.Bottom, paint);
    }

    /// <summary>
    /// Half the stroke, a fourteenth of the width, reaches past the corners, and smoothing takes
    /// another pixel: 28 wide grows by 3.
    /// </summary>
    public override SKRect? Bounds => SKRect.Inflate(Rect, Rect.Width / 14 + 1, Rect.Width / 14 + 1);
}

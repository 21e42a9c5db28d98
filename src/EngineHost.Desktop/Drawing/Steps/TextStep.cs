using EngineHost.Desktop.Text;
using SkiaSharp;

namespace EngineHost.Desktop.Drawing;

internal sealed record TextStep(TextLayout Layout, SKPoint Origin, SKColor Color) : DrawStep
{
    public SKColor LinkColor { get; init; }
    public bool HasShadow { get; init; }
    public Tint Tint { get; init; }

    public override void Draw(SKCanvas canvas)
    {
        if (HasShadow)
            Layout.Runs.ForEach(run => DrawShadow(canvas, run));

        using var paint = new SKPaint();
        foreach (var run in Layout.Runs)
        {
            paint.Color = ColorOf(run);
            canvas.DrawText(run.Glyphs, Origin.X, Origin.Y, paint);
            if (run.Tags.Link is not null)
                canvas.DrawRect(UnderlineOf(run), paint);
        }
    }

    public override SKRect? Bounds =>
        Layout.Runs.Aggregate((SKRect?)SKRect.Empty, (area, run) => SkiaConversions.Around(area, BoundsOf(run)));

    // The blurred glyphs stay in Skia's glyph cache, so each is blurred only once.
    private void DrawShadow(SKCanvas canvas, TextRun run)
    {
        using var blur = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, run.FontSize / 10);
        using var paint = new SKPaint { Color = SKColors.Black.WithAlpha(ColorOf(run).Alpha), MaskFilter = blur };
        canvas.DrawText(run.Glyphs, Origin.X, Origin.Y + MathF.Ceiling(run.FontSize / 20), paint);
    }

    /// <summary>The label's own opacity holds for its coloured pieces too, so that they fade with it.</summary>
    private SKColor ColorOf(TextRun run)
    {
        var own = run.Tags.Color?.ToSkia() ?? (run.Tags.Link is null ? Color.WithAlpha(255) : LinkColor);
        return Tint.Apply(own.WithAlpha((byte)(own.Alpha * Color.Alpha / 255)));
    }

    // A shadow reaches three times its blur's size beyond the glyphs, and lies lower by its offset.
    private SKRect BoundsOf(TextRun run)
    {
        var glyphs = run.Glyphs.Bounds;
        glyphs.Offset(Origin);
        var reach = (HasShadow ? run.FontSize * 0.3f + MathF.Ceiling(run.FontSize / 20) : 0) + 1;
        var area = SKRect.Inflate(glyphs, reach, reach);
        return run.Tags.Link is null ? area : SKRect.Union(area, UnderlineOf(run));
    }

    private SKRect UnderlineOf(TextRun run) => SKRect.Create(
        Origin.X + run.Area.Left,
        Origin.Y + run.Baseline + MathF.Round(run.FontSize * 0.18f),
        run.Area.Width,
        MathF.Max(1, MathF.Round(run.FontSize / 20)));
}

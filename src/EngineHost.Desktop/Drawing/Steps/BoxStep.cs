using SkiaSharp;

namespace EngineHost.Desktop.Drawing;

/// <summary>A rectangle, filled with a colour, a gradient or a tinted picture.</summary>
internal sealed record BoxStep(SKRect Rect, SKColor Color) : DrawStep
{
    public SKColor? BottomColor { get; init; }
    public Picture? Picture { get; init; }
    public float FillAmount { get; init; } = 1;
    public float CornerRadius { get; init; }
    public float BorderWidth { get; init; }
    public SKColor BorderColor { get; init; }
    public float ShadowRadius { get; init; }

    public override void Draw(SKCanvas canvas)
    {
        // The filled share is a shape of its own, so that a progress bar keeps both of its round ends.
        var filled = Rect with { Right = Rect.Left + Rect.Width * FillAmount };
        var radius = Math.Min(CornerRadius, Math.Min(filled.Width, filled.Height) / 2);
        using var shape = new SKRoundRect(filled, radius);
        if (ShadowRadius > 0)
            DrawShadow(canvas, shape);
        DrawFill(canvas, shape);
        if (BorderWidth > 0)
            DrawBorder(canvas, shape);
    }

    // The shadow is clipped to its sides around the box, and an edge's smoothing takes a pixel.
    public override SKRect? Bounds => SKRect.Inflate(Rect, ShadowRadius * 2 + 1, ShadowRadius * 2 + 1);

    public override bool Hides(SKRect area) =>
        this is { Color.Alpha: 255, BottomColor: null or { Alpha: 255 }, FillAmount: 1, CornerRadius: 0 }
        && Picture is null or { IsOpaque: true }
        && Rect.Contains(area);

    private void DrawShadow(SKCanvas canvas, SKRoundRect shape)
    {
        // Skia blurs a rounded rectangle once and stretches the result, so this is no blur per frame.
        using var blur = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, ShadowRadius / 2.5f);
        using var paint = new SKPaint { Color = SKColors.Black.WithAlpha((byte)(Color.Alpha * 0.6f)), MaskFilter = blur };
        foreach (var side in SidesAround(shape))
        {
            canvas.Save();
            canvas.ClipRect(side);
            canvas.ClipRoundRect(shape, SKClipOperation.Difference, antialias: true);
            canvas.Translate(0, ShadowRadius / 5);
            canvas.DrawRoundRect(shape, paint);
            canvas.Restore();
        }
    }

    /// <summary>Where the shadow shows. Shading the hidden middle too would cost as much as the box itself.</summary>
    private SKRect[] SidesAround(SKRoundRect shape)
    {
        var corner = shape.GetRadii(SKRoundRectCorner.UpperLeft).X;
        var outer = SKRect.Inflate(shape.Rect, ShadowRadius * 2, ShadowRadius * 2);
        SKRect inner = SKRectI.Round(SKRect.Inflate(shape.Rect, -corner, -corner));
        return
        [
            outer with { Bottom = inner.Top },
            outer with { Top = inner.Bottom },
            inner with { Left = outer.Left, Right = inner.Left },
            inner with { Left = inner.Right, Right = outer.Right },
        ];
    }

    private void DrawFill(SKCanvas canvas, SKRoundRect shape)
    {
        using var shader = CreateShader();
        if (shader is null && Picture is not null)
            return;

        using var paint = new SKPaint
        {
            Color = shader is null ? Color : SKColors.White,
            Shader = shader,
            IsAntialias = CornerRadius > 0 || FillAmount < 1,
        };
        canvas.DrawRoundRect(shape, paint);
    }

    private SKShader? CreateShader()
    {
        if (Picture is not { } picture)
            return BottomColor is null ? null : CreateColorShader();
        if (Color == SKColors.White && BottomColor is null)
            return picture.StretchOver(Rect);

        using var pixels = picture.StretchOver(Rect);
        using var tint = CreateColorShader();
        return pixels is null ? null : SKShader.CreateBlend(SKBlendMode.Modulate, pixels, tint);
    }

    private SKShader CreateColorShader() => BottomColor is { } bottom
        ? SKShader.CreateLinearGradient(new(0, Rect.Top), new(0, Rect.Bottom), [Color, bottom], SKShaderTileMode.Clamp)
        : SKShader.CreateColor(Color);

    private void DrawBorder(SKCanvas canvas, SKRoundRect shape)
    {
        using var paint = new SKPaint { Color = BorderColor, IsStroke = true, IsAntialias = true };
        paint.StrokeWidth = BorderWidth;
        shape.Deflate(BorderWidth / 2, BorderWidth / 2);
        canvas.DrawRoundRect(shape, paint);
    }
}

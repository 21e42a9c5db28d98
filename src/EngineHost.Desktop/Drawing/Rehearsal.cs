using EngineHost.Desktop.Text;
using SkiaSharp;

namespace EngineHost.Desktop.Drawing;

/// <summary>
/// OpenGL compiles a program for each kind of drawing when it first meets it, which a software renderer takes tens of
/// milliseconds over. The kinds that the first screens fade in (a faded group, round and gradient fills, a border, text
/// with a shadow) are drawn here once, out of sight, so that the frame which first shows them does not stall.
/// </summary>
internal static class Rehearsal
{
    private static readonly SKRect Area = SKRect.Create(64, 64);

    public static void Run(GRContext context, FontCatalog fonts)
    {
        var info = new SKImageInfo((int)Area.Width, (int)Area.Height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var surface = SKSurface.Create(context, budgeted: true, info);
        using var layout = new TextLayout(new TextRequest("Aa", 20, 1, new(Area.Width, Area.Height)), fonts);
        DrawStep[] steps =
        [
            new BeginFadeStep(0.5f),
            new BoxStep(Area, SKColors.Gray) { CornerRadius = 32, BorderWidth = 3, BorderColor = SKColors.White },
            new BoxStep(Area, SKColors.White) { BottomColor = SKColors.Black, CornerRadius = 16 },
            new BoxStep(Area, SKColors.White) { CornerRadius = 2 },
            new TextStep(layout, default, SKColors.White) { HasShadow = true },
            new EndFadeStep(),
        ];

        foreach (var step in steps)
            step.Draw(surface.Canvas);
        context.Flush(submit: true, synchronous: true);
    }
}

using System.Drawing;
using EngineHost.Desktop.Text;
using SkiaSharp;

namespace EngineHost.Desktop.Drawing;

/// <summary>
/// OpenGL compiles a program for each kind of drawing when it first meets it, which a software renderer takes tens of
/// milliseconds over. The kinds that the first screens fade in (a faded group, round and gradient fills, a border, text
/// with a shadow) are drawn here once, out of sight, so that the frame which first shows them does not stall: into a
/// texture, as for a camera's image, and into the window's back buffer, which the first frame then clears.
/// </summary>
internal static class Rehearsal
{
    private static readonly Size Size = new(64, 64);

    // Smaller than the image, as a panel is, so that its fade has an area of its own.
    private static readonly SKRect Area = SKRect.Create(8, 8, 48, 48);

    public static void Run(GRContext context, FontCatalog fonts, SKCanvas backBuffer)
    {
        var info = new SKImageInfo(Size.Width, Size.Height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var surface = SKSurface.Create(context, budgeted: true, info);
        using var layout = new TextLayout(new TextRequest("Aa", 20, 1, new(Area.Width, Area.Height)), fonts);
        var display = new DisplayList();
        display.Begin(Size);
        DrawStep[] steps =
        [
            new BeginFadeStep(0.5f),
            new BoxStep(Area, SKColors.Gray) { CornerRadius = 24, BorderWidth = 3, BorderColor = SKColors.White },
            new BoxStep(Area, SKColors.White) { BottomColor = SKColors.Black, CornerRadius = 16 },
            new BoxStep(Area, SKColors.White) { CornerRadius = 2 },
            new TextStep(layout, Area.Location, SKColors.White) { HasShadow = true },
            new EndFadeStep(),
        ];
        Array.ForEach(steps, display.Add);

        display.Draw(surface.Canvas, SKColors.Transparent);
        display.Draw(backBuffer, SKColors.Transparent);
        context.Flush(submit: true, synchronous: true);
    }
}

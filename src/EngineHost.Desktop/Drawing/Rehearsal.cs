using System.Drawing;
using EngineHost.Desktop.Text;
using SkiaSharp;

namespace EngineHost.Desktop.Drawing;

/// <summary>
/// OpenGL compiles a program for each kind of drawing when it first meets it, which a software renderer takes tens of
/// milliseconds over. The kinds that the first screens fade in (a faded group, round and gradient fills, a border, text
/// with a shadow) are drawn here once, out of sight, so that the frame which first shows them does not stall: into a
/// texture, as for a camera's image, and into the window's back buffer, which the first frame then clears. OpenGL meets
/// them when the first frame is flushed, on the presenting thread, so the texture is kept until the rehearsal is let go.
/// </summary>
internal sealed class Rehearsal : IDisposable
{
    private static readonly Size Size = new(64, 64);

    // Smaller than the image, as a panel is, so that its fade has an area of its own.
    private static readonly SKRect Area = SKRect.Create(8, 8, 48, 48);

    private readonly SKSurface _surface;
    private readonly TextLayout _layout;

    public Rehearsal(GRContext context, FontCatalog fonts, SKCanvas backBuffer)
    {
        var info = new SKImageInfo(Size.Width, Size.Height, SKColorType.Rgba8888, SKAlphaType.Premul);
        _surface = SKSurface.Create(context, budgeted: true, info);
        _layout = new TextLayout(new TextRequest("Aa", 20, 1, new(Area.Width, Area.Height)), fonts);
        var display = new DisplayList();
        display.Begin(Size);
        DrawStep[] steps =
        [
            new BeginFadeStep(0.5f),
            new BoxStep(Area, SKColors.Gray) { CornerRadius = 24, BorderWidth = 3, BorderColor = SKColors.White },
            new BoxStep(Area, SKColors.White) { BottomColor = SKColors.Black, CornerRadius = 16 },
            new BoxStep(Area, SKColors.White) { CornerRadius = 2 },
            new TextStep(_layout, Area.Location, SKColors.White) { HasShadow = true },
            new EndFadeStep(),
        ];
        Array.ForEach(steps, display.Add);

        display.Draw(_surface.Canvas, SKColors.Transparent);
        display.Draw(backBuffer, SKColors.Transparent);
    }

    public void Dispose()
    {
        _surface.Dispose();
        _layout.Dispose();
    }
}

/*
 * Adds the steps that draw a web view: its page, or something in the page's place, and a toolbar
 * if it has one. PaintWebView picks what fills the page, and the toolbar takes the strip between
 * the view's top and the page's top. The address is drawn by one method for both the toolbar and a
 * failed page. Backdrops are added before what lies on them, as later steps cover earlier ones.
 */
using System.Numerics;
using EngineHost.Desktop.Text;
using EngineHost.Media;
using SkiaSharp;

namespace EngineHost.Desktop.Drawing;

internal readonly partial struct CanvasPainter
{
    private const float AddressFontSize = 20;
    private const float AddressMargin = 24;

    private static readonly SKColor PageBackdrop = new(0x14, 0x18, 0x22);
    private static readonly SKColor ToolbarBackdrop = new(0x1F, 0x25, 0x33);
    private static readonly SKColor Ink = new(0xD5, 0xDA, 0xE5);

    private void PaintWebView(WebView view, SKRect rect)
    {
        var page = view.PageRect.ToPixels();
        // A failed view shows its address even if it still has a texture. Without a failure or a
        // texture, dots show that an address is loading, and a view without an address shows the
        // bare backdrop.
        if (view is { HasFailed: false, MainTexture: { } texture })
        {
            steps.Add(new BoxStep(page, view.Color.ToSkia()) { Picture = device.PictureOf(texture) });
        }
        else
        {
            steps.Add(new BoxStep(page, PageBackdrop));
            if (view.HasFailed)
                PaintAddress(view.Url, page, new Vector2(0.5f));
            else if (view.Url is not null)
                PaintLoadingDots(page);
        }

        if (view.ShowsToolbar)
            PaintToolbar(view, rect with { Bottom = page.Top });
    }

    private void PaintToolbar(WebView view, SKRect bar)
    {
        var close = view.CloseButtonRect.ToPixels();
        steps.Add(new BoxStep(bar, ToolbarBackdrop));
        PaintAddress(view.Url, bar with { Right = close.Left }, new Vector2(0, 0.5f));
        // Inflating by -0.35 on each side leaves 30 % of the button: a cross of 12 pixels in a
        // button of 40.
        steps.Add(new CrossStep(SKRect.Inflate(close, close.Width * -0.35f, close.Height * -0.35f), Ink));
    }

    private void PaintAddress(string? address, SKRect rect, Vector2 alignment)
    {
        // Narrows both sides by whole pixels: at scale 1.5 the margin is 36.
        rect.Inflate(-MathF.Round(AddressMargin * canvas.Scale), 0);
        var request = new TextRequest(address ?? "", AddressFontSize, canvas.Scale, new(rect.Width, rect.Height));
        steps.Add(new TextStep(layouts[request with { Alignment = alignment }], rect.Location, Ink));
    }

    // They change in steps, since a smooth animation would have the whole window drawn in every frame.
    private void PaintLoadingDots(SKRect page)
    {
        // Each dot is lit for a third of a second. At 2.5 seconds, 7.5 % 3 is 1.5, which is cut to
        // 1, the middle dot.
        var lit = (int)(Host.Loop.Time.TotalSeconds * 3 % 3);
        var size = 10 * canvas.Scale;
        for (var i = 0; i < 3; i++)
        {
            // Centres are 2.2 sizes apart, so at scale 1 dots of 10 pixels have gaps of 12.
            var dot = SKRect.Create(page.MidX + (i - 1) * size * 2.2f - size / 2, page.MidY - size / 2, size, size);
            steps.Add(new BoxStep(dot, Ink.WithAlpha((byte)(i == lit ? 200 : 70))) { CornerRadius = size });
        }
    }
}

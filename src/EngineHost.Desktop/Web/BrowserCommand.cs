/*
 * Builds the debugging protocol's messages as a method name and an anonymous object, whose member
 * names are the protocol's own and must keep their spelling. Mouse turns one pointer event into
 * one command. ShowAt gives three, to be sent in their order: the screencast stops, the page gets
 * its new size, and the screencast starts again with matching limits.
 */
using System.Drawing;
using EngineHost.Media;
using EngineHost.UI;

namespace EngineHost.Desktop.Web;

/// <summary>A call of the browser's debugging protocol.</summary>
internal sealed record BrowserCommand(string Method, object? Arguments = null)
{
    private const int PixelsPerNotch = 100;

    /// <summary>
    /// The flag is the state after the event: on a release it is already false, so the button's
    /// name comes from the action while the mask of held buttons is 0.
    /// </summary>
    public static BrowserCommand Mouse(PointerEvent pointer, bool isButtonHeld) => new("Input.dispatchMouseEvent", new
    {
        type = pointer.Action switch
        {
            PointerAction.Down => "mousePressed",
            PointerAction.Up => "mouseReleased",
            PointerAction.Scroll => "mouseWheel",
            _ => "mouseMoved",
        },
        x = pointer.Position.X,
        y = pointer.Position.Y,
        button = isButtonHeld || pointer.Action == PointerAction.Up ? "left" : "none",
        buttons = isButtonHeld ? 1 : 0,
        clickCount = pointer.Action is PointerAction.Down or PointerAction.Up ? 1 : 0,
        deltaX = pointer.Scroll.X * PixelsPerNotch,
        deltaY = pointer.Scroll.Y * PixelsPerNotch,
    });

    /// <summary>Lays the page out for the viewport, and has its pictures sent at the size at which they are drawn.</summary>
    public static BrowserCommand[] ShowAt(WebViewport viewport)
    {
        var size = new Size(Math.Max(viewport.Size.Width, 1), Math.Max(viewport.Size.Height, 1));
        // Rounded up: 801 x 600 at a scale of 1.25 gives 1002 x 750.
        var pixels = Size.Ceiling(size * viewport.Scale);
        return
        [
            new("Page.stopScreencast"),
            new(
                "Emulation.setDeviceMetricsOverride",
                new { width = size.Width, height = size.Height, deviceScaleFactor = 0, mobile = false }),
            new(
                "Page.startScreencast",
                new { format = "jpeg", quality = 95, maxWidth = pixels.Width, maxHeight = pixels.Height }),
        ];
    }
}

using System.Drawing;
using EngineHost.UI;

namespace EngineHost.Media;

public sealed partial class WebView : IPointerHandler, IKeyHandler
{
    public void OnPointer(PointerEvent pointer)
    {
        if (pointer.Action is PointerAction.Move or PointerAction.Down or PointerAction.Up or PointerAction.Scroll)
            _page?.Send(pointer with { Position = (pointer.Position - PageRect.Location.ToVector2()) / Scale });
        else if (pointer.Action == PointerAction.Click && CloseButtonRect.Contains((PointF)pointer.Position))
            CloseIfAllowed();
    }

    /// <summary>A view with a toolbar covers its screen, so no key gets past it to a button underneath.</summary>
    public bool OnKey(Key key)
    {
        if (ShowsToolbar && key == Key.Escape)
            CloseIfAllowed();
        return ShowsToolbar;
    }
}

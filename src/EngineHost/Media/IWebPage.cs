using EngineHost.Rendering;
using EngineHost.UI;

namespace EngineHost.Media;

/// <summary>One open page. It is called, and raises its events, on the main thread only.</summary>
public interface IWebPage : IDisposable
{
    event Action? Finished;

    /// <summary>The page cannot be shown: it did not load, or there is no browser.</summary>
    event Action? Failed;

    /// <summary>The page went to an address of the scheme "app".</summary>
    event Action<Uri>? MessageSent;

    /// <summary>The page as it looks now; null until it is first drawn.</summary>
    Texture? Picture { get; }

    void Resize(WebViewport viewport);

    /// <summary>Passes on a move, press, release or scroll, with its position in the page's own pixels.</summary>
    void Send(PointerEvent pointer);
}

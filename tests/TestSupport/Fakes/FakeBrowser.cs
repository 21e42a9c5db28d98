/*
 * Stands in for a web browser without loading or drawing anything. Each page it opens is kept in
 * Opened and notes the input, size and closing it is given. A test takes the page from there and
 * plays the browser's part, raising the page's events through Finish, Fail and GoTo.
 */
using EngineHost.Media;
using EngineHost.Rendering;
using EngineHost.UI;

namespace TestSupport;

public sealed class FakeBrowser : IWebBrowser
{
    public List<Page> Opened { get; } = [];

    public IWebPage Open(string url, string userAgentSuffix, WebViewport viewport)
    {
        Opened.Add(new Page(url, userAgentSuffix, viewport));
        return Opened[^1];
    }

    public sealed class Page(string url, string userAgentSuffix, WebViewport viewport) : IWebPage
    {
        public event Action? Finished;
        public event Action? Failed;
        public event Action<Uri>? MessageSent;

        public string Url => url;
        public string UserAgentSuffix => userAgentSuffix;
        public WebViewport Viewport { get; private set; } = viewport;
        public List<PointerEvent> Received { get; } = [];
        public bool IsClosed { get; private set; }
        public Texture? Picture { get; set; }

        public void Finish() => Finished?.Invoke();

        public void Fail() => Failed?.Invoke();

        /// <summary>
        /// Without a subscriber the address is not even parsed; with one, a relative address throws
        /// UriFormatException.
        /// </summary>
        public void GoTo(string address) => MessageSent?.Invoke(new Uri(address));

        public void Resize(WebViewport newViewport) => Viewport = newViewport;

        public void Send(PointerEvent pointer) => Received.Add(pointer);

        public void Dispose() => IsClosed = true;
    }
}

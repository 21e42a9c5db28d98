using EngineHost.Media;

namespace EngineHost.Desktop.Web;

/// <summary>Shows web pages through the system's headless Chromium. Each open page has a browser of its own.</summary>
public sealed class ChromiumBrowser : IWebBrowser
{
    public IWebPage Open(string url, string userAgentSuffix, WebViewport viewport) =>
        new ChromiumPage(url, userAgentSuffix, viewport);
}

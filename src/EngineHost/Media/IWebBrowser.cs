namespace EngineHost.Media;

/// <summary>The platform's way to show web pages inside the window.</summary>
public interface IWebBrowser
{
    /// <summary>Starts loading a page, and returns at once.</summary>
    IWebPage Open(string url, string userAgentSuffix, WebViewport viewport);
}

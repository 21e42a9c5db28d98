using EngineHost.Media;
using EngineHost.Rendering;
using EngineHost.UI;

namespace EngineHost.Desktop;

/// <summary>Shows no video and no page. It goes once the ffmpeg and Chromium back ends take its place.</summary>
internal sealed class NoMedia : IVideoDecoder, IVideoPlayback, IWebBrowser, IWebPage
{
    public event Action? Finished { add { } remove { } }
    public event Action<Uri>? MessageSent { add { } remove { } }
    public event Action? Failed { add => value?.Invoke(); remove { } }

    public bool IsMuted { get; set; }
    public bool IsPaused { get; set; }
    public Texture? Picture => null;

    public IVideoPlayback Open(string location, bool isMuted) => this;
    public IWebPage Open(string url, string userAgentSuffix, WebViewport viewport) => this;
    public Texture? Update() => null;
    public void Resize(WebViewport viewport) { }
    public void Send(PointerEvent pointer) { }
    public void Dispose() { }
}

using System.Drawing;
using EngineHost.Rendering;
using EngineHost.UI;

namespace EngineHost.Media;

/// <summary>A web page inside its object's rectangle. It is hidden until <see cref="Show"/>.</summary>
public sealed partial class WebView : Graphic
{
    /// <summary>In canvas units.</summary>
    public const float ToolbarHeight = 56;

    private IWebPage? _page;

    public WebView() => IsEnabled = false;

    public event Action? PageFinished;
    public event Action<WebMessage>? MessageReceived;

    /// <summary>Asked when the user closes the view from its toolbar; false keeps it open.</summary>
    public event Func<bool>? ShouldClose;

    /// <summary>Appended to the browser's own user agent, from the next <see cref="Load"/> on.</summary>
    public string UserAgentSuffix { get; set; } = "";

    /// <summary>Whether a toolbar on top shows the address and a button that closes the view.</summary>
    public bool ShowsToolbar { get; set; }

    public string? Url { get; private set; }

    /// <summary>True when the page cannot be shown; the view shows its address instead.</summary>
    public bool HasFailed { get; private set; }

    public override Texture? MainTexture => _page?.Picture;

    /// <summary>The view's rectangle below the toolbar, in the display's pixels.</summary>
    public RectangleF PageRect => Placement.Fill(top: ShowsToolbar ? ToolbarHeight : 0).Within(Rect, Scale);

    /// <summary>The toolbar's close button, in the display's pixels.</summary>
    public RectangleF CloseButtonRect =>
        ShowsToolbar ? Placement.Box(new(1, 0), new(ToolbarHeight)).Within(Rect, Scale) : RectangleF.Empty;

    private float Scale => Canvas.Of(SceneObject)?.Scale ?? 1;

    private WebViewport Viewport => new(Size.Round(PageRect.Size / Scale), Scale);

    public void Load(string url)
    {
        ClosePage();
        Url = url;
        _page = Host.Services.Browser.Open(url, UserAgentSuffix, Viewport);
        _page.Finished += () => PageFinished?.Invoke();
        _page.Failed += () => HasFailed = true;
        _page.MessageSent += address => MessageReceived?.Invoke(WebMessage.From(address));
    }

    public void Show() => IsEnabled = true;

    /// <summary>Hides the view and keeps its page.</summary>
    public void Hide() => IsEnabled = false;

    /// <summary>Fits the page to the view's rectangle, once this frame's updates have scaled the canvas.</summary>
    public void Relayout() => Host.Loop.Post(() => _page?.Resize(Viewport));

    // The window may have been resized while the view, or its group, was hidden.
    protected override void OnEnable() => Relayout();

    protected override void OnDestroy() => ClosePage();

    private void CloseIfAllowed()
    {
        if (ShouldClose?.Invoke() == false)
            return;
        Hide();
        ClosePage();
    }

    private void ClosePage()
    {
        _page?.Dispose();
        _page = null;
        HasFailed = false;
    }
}

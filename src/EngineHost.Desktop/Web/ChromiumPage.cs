using System.Threading.Channels;
using EngineHost.Media;
using EngineHost.Rendering;
using EngineHost.UI;

namespace EngineHost.Desktop.Web;

/// <summary>One open page. This is its side on the main thread, which only ever queues commands for the browser.</summary>
internal sealed partial class ChromiumPage : IWebPage
{
    private readonly FrameLoop _loop = Host.Loop;
    private readonly Channel<BrowserCommand> _commands = Channel.CreateUnbounded<BrowserCommand>();
    private readonly Channel<WebViewport> _viewports = LatestOnly.Create<WebViewport>();
    private readonly CancellationTokenSource _closed = new();
    private readonly Screencast _screencast = new();
    private readonly string _url;
    private WebViewport _viewport;
    private bool _isButtonHeld;

    public ChromiumPage(string url, string userAgentSuffix, WebViewport viewport)
    {
        _url = url;
        ShowAt(viewport);
        _screencast.ShowAsync(_closed.Token).Forget(failure => Fail(failure.Message));
        Task.Run(() => BrowseAsync(userAgentSuffix, viewport.Scale)).Forget(failure => Fail(failure.Message));
    }

    public event Action? Finished;
    public event Action? Failed;
    public event Action<Uri>? MessageSent;

    public Texture? Picture => _screencast.Picture;

    public void Resize(WebViewport viewport)
    {
        if (viewport != _viewport)
            ShowAt(viewport);
    }

    public void Send(PointerEvent pointer)
    {
        if (pointer.Action is PointerAction.Down or PointerAction.Up)
            _isButtonHeld = pointer.Action == PointerAction.Down;

        // A click on the empty view must not land, later, on a page that the user has not seen.
        if (Picture is not null)
            Enqueue(BrowserCommand.Mouse(pointer, _isButtonHeld));
    }

    public void Dispose()
    {
        // The browser is taken down by the cancellation's callbacks, which this keeps off the main thread.
        _closed.CancelAsync().Forget();
        _screencast.Clear();
    }

    private void ShowAt(WebViewport viewport)
    {
        _viewport = viewport;
        _viewports.Writer.TryWrite(viewport);
    }

    private void Enqueue(BrowserCommand command) => _commands.Writer.TryWrite(command);

    /// <summary>Any thread may call it. A page that failed is closed, and raises nothing more.</summary>
    private void Fail(string reason) => WhileOpen(() =>
    {
        Dispose();
        EngineConsole.LogWarning($"The page {_url} cannot be shown: {reason.Split('\n')[0]}");
        Failed?.Invoke();
    });

    private void WhileOpen(Action onMainThread) => _loop.Post(() =>
    {
        if (!_closed.IsCancellationRequested)
            onMainThread();
    });
}

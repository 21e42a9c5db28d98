using System.Text.Json;
using PuppeteerSharp;

namespace EngineHost.Desktop.Web;

// The page's side on the workers: the browser's life, and what it reports.
internal sealed partial class ChromiumPage
{
    private const string MessageScheme = "app";

    private static readonly TimeSpan AnswerTimeout = TimeSpan.FromSeconds(30);
    private static readonly TimeSpan RetryDelay = TimeSpan.FromMilliseconds(20);

    private readonly string _profile = Path.Combine(Host.App.CacheFolder, "web");
    private readonly TaskCompletionSource _isNavigateAnswered = new();
    private string? _mainFrameId;
    private bool _hasArrived;

    private async Task BrowseAsync(string userAgentSuffix, float scale)
    {
        if (!WebAddress.IsHttp(_url))
            throw new NotSupportedException("It is no web address.");

        // At least twice the page's pixels, so that it stays sharp when the window grows.
        await using var browser = await ChromiumProcess.LaunchAsync(_profile, Math.Max(2, (int)Math.Ceiling(scale)));
        browser.Disconnected += (_, _) => Fail("The browser has ended.");
        var session = await PrepareAsync(browser, userAgentSuffix).WaitAsync(AnswerTimeout, _closed.Token);

        NavigateAsync(session).Forget(failure => Fail(failure.Message));
        FollowViewportAsync(session).Forget(failure => Fail(failure.Message));
        await foreach (var command in _commands.Reader.ReadAllAsync(_closed.Token))
            await session.SendAsync(command.Method, command.Arguments, waitForCallback: false);
    }

    private async Task<ICDPSession> PrepareAsync(IBrowser browser, string userAgentSuffix)
    {
        var page = (await browser.PagesAsync())[0];
        var userAgent = await browser.GetUserAgentAsync() + userAgentSuffix;
        await page.Client.SendAsync("Emulation.setUserAgentOverride", new { userAgent });
        await page.Client.SendAsync("Browser.setDownloadBehavior", new { behavior = "deny" });
        _mainFrameId = page.MainFrame.Id;
        page.Client.MessageReceived += (_, report) => OnReport(report.MessageID, report.MessageData);
        return page.Client;
    }

    private async Task NavigateAsync(ICDPSession session)
    {
        try
        {
            var answer = await session.SendAsync("Page.navigate", new { url = _url }).WaitAsync(AnswerTimeout);
            if (Text(answer!.Value, "errorText") is { Length: > 0 } error)
                Fail(error);
        }
        finally
        {
            _isNavigateAnswered.TrySetResult();
        }
    }

    private async Task FollowViewportAsync(ICDPSession session)
    {
        await foreach (var viewport in _viewports.Reader.ReadAllAsync(_closed.Token))
        {
            try
            {
                foreach (var command in BrowserCommand.ShowAt(viewport))
                    await session.SendAsync(command.Method, command.Arguments);
            }
            catch (MessageException)
            {
                // The browser refuses these for a moment between two documents.
                await Task.Delay(RetryDelay, _closed.Token);
                WhileOpen(() => ShowAt(_viewport));
            }
        }
    }

    private void OnReport(string name, JsonElement data)
    {
        switch (name)
        {
            case "Network.responseReceived" when Text(data, "type") == "Document":
                var status = data.GetProperty("response").GetProperty("status").GetInt32();
                if (status >= 400 && Text(data, "frameId") == _mainFrameId)
                    Fail($"The server answered {status}.");
                break;
            case "Page.frameNavigated" when Text(data.GetProperty("frame"), "id") == _mainFrameId:
                // The browser's own error page counts for nothing, neither its load nor its pictures, so that none of
                // it comes before the failure. That waits for the answer to the first navigation, which names the
                // network's error; the error page's report may come before it.
                var unreachable = Text(data.GetProperty("frame"), "unreachableUrl");
                _hasArrived = unreachable is null;
                if (unreachable is not null)
                    _isNavigateAnswered.Task.ContinueWith(
                        _ => Fail($"{unreachable} could not be loaded."), TaskScheduler.Default).Forget();
                // Asks for a fresh picture: those that came before the page are dropped.
                WhileOpen(() => ShowAt(_viewport));
                break;
            case "Page.loadEventFired" when _hasArrived:
                WhileOpen(() => Finished?.Invoke());
                break;
            case "Page.screencastFrame":
                // At once: while it waits for this the browser drops pictures, and the last of them never comes.
                Enqueue(new("Page.screencastFrameAck", new { sessionId = data.GetProperty("sessionId").GetInt32() }));
                if (_hasArrived)
                    _screencast.Receive(data.GetProperty("data").GetBytesFromBase64());
                break;
            case "Page.windowOpen" when Text(data, "url") is { } url && WebAddress.IsHttp(url):
                // There is no second window, so a link that asks for one opens in this view.
                if (data.GetProperty("userGesture").GetBoolean())
                    Enqueue(new("Page.navigate", new { url }));
                break;
            case "Page.windowOpen" or "Page.frameRequestedNavigation":
                if (Uri.TryCreate(Text(data, "url"), UriKind.Absolute, out var target) && target.Scheme == MessageScheme)
                    WhileOpen(() => MessageSent?.Invoke(target));
                break;
            case "Page.javascriptDialogOpening":
                // Nothing draws it, and the page would stand still until it is answered.
                Enqueue(new("Page.handleJavaScriptDialog", new { accept = Text(data, "type") == "beforeunload" }));
                break;
            case "Inspector.targetCrashed":
                Fail("The page has crashed.");
                break;
        }
    }

    private static string? Text(JsonElement data, string name) =>
        data.TryGetProperty(name, out var value) ? value.GetString() : null;
}

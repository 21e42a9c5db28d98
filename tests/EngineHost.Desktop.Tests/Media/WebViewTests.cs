/*
 * Drives a WebView with a real browser against a small local web server, and checks what is drawn,
 * which messages arrive and how failures end. Load puts a page at the root of the site and waits
 * until it is finished and red in its middle, while Open only starts the loading. Input goes in as
 * pointer events on the host, and the view's events fill the message list and the count of
 * finished pages. The server answers from _pages first, and a few fixed paths give the faulty
 * replies.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using System.Drawing;
using System.Numerics;
using EngineHost.Media;
using EngineHost.UI;
using Microsoft.AspNetCore.Http;
using TestSupport;

namespace EngineHost.Desktop.Tests.Media;

public sealed class WebViewTests : MediaTest
{
    /// <summary>
    /// The server's handler reads this on its own threads while a test may add pages, hence the
    /// concurrent type.
    /// </summary>
    private readonly ConcurrentDictionary<string, string> _pages = new();
    private readonly List<string> _messages = [];
    private readonly Canvas _canvas;
    private readonly LoopbackServer _site;
    private readonly WebView _view;
    private string? _userAgent;
    private int _finishedCount;

    public WebViewTests()
    {
        _site = new LoopbackServer(ServeAsync);
        Device.Window.PixelSize = new Size(800, 600);
        // The scale sets layout units apart from pixels: a window of 800 by 600 pixels is 400 by
        // 300 units.
        _canvas = new SceneObject("Screen").Add(new Canvas { Scale = 2 });
        _canvas.SceneObject.Add<EventSystem>();
        _canvas.SceneObject.Add<PointerInputModule>();
        _view = _canvas.SceneObject.Add(new WebView { UserAgentSuffix = "TestClient" });
        _view.PageFinished += () => _finishedCount++;
        _view.MessageReceived += message => _messages.Add($"{message.Path} {message.Arguments["url"]}");
        _view.Show();
    }

    public override void Dispose()
    {
        base.Dispose();
        _site.Dispose();
        // The browser's processes may outlast the host for a moment. Waiting here keeps them from
        // being counted by the next test, which looks at all children of this process.
        Wait.Until(() => Children("chromium").Count == 0);
    }

    [Fact]
    public void A_page_is_drawn_at_the_size_of_its_view_and_scrolls()
    {
        Load("<div style='height:100vh;background:red'></div><div style='height:100vh;background:blue'></div>");
        Assert.Equal((800, 600), (_view.MainTexture!.Width, _view.MainTexture.Height));
        Assert.Matches("^Mozilla/.+TestClient$", _userAgent);

        Device.Window.PixelSize = new Size(1000, 400);
        _view.Relayout();
        // A new size takes the browser some time, so the old texture may still be there for some
        // frames.
        Device.RunUntil(() => _view.MainTexture is { Width: 1000, Height: 400 });
        Assert.True(Shows(_view.MainTexture, Color.Red));

        Host.Input.Add(new PointerEvent(PointerAction.Scroll, new Vector2(50), new Vector2(0, 2)));
        Device.RunUntil(() => Shows(_view.MainTexture, Color.Blue));
    }

    [Fact]
    public void Clicks_send_messages_and_follow_web_links_and_no_other_link_disturbs_the_page()
    {
        // The order matters, as ClickLink finds a link by its index. Links 0 and 5 send messages,
        // 1 to 4 must have no effect on the view, and 6 leads to another page.
        string[] links =
        [
            "href='app://goto?url=/privacy'",
            "href='mailto:someone@example.com'",
            "href='file:///etc/passwd'",
            "href='file:///etc/passwd' target=_blank",
            "onclick='alert(1)'",
            "href='app://goto?url=/terms' target=_blank",
            "href='/next' target=_blank",
        ];
        _pages["/next"] = "<body style='background:blue'>";
        Load(string.Concat(links.Select(link => $"<a style='display:block;height:40px;background:red' {link}></a>")));

        ClickLink(0);
        Device.RunUntil(() => _messages.Count == 1);
        for (var link = 1; link <= 4; link++)
            ClickLink(link);
        // Clicked until it answers, since a page takes no input while its alert is up.
        Device.RunUntil(() => ClickLink(5) && _messages.Count > 1);
        // Link 5 may have been clicked several times before its answer came, so repeated messages
        // are dropped before comparing. The finished count of 1 shows that no link so far has
        // loaded another page.
        Assert.Equal(["goto /privacy", "goto /terms"], _messages.Distinct());
        Assert.Equal(1, _finishedCount);

        ClickLink(6);
        Device.RunUntil(() => _finishedCount == 2 && Shows(_view.MainTexture, Color.Blue));
        Assert.Empty(Device.Console);

        bool ClickLink(int index)
        {
            // Aims at the middle of a row that is 40 units high, then turns units into pixels. For
            // link 5 that is (20, 220) * 2 = (40, 440).
            var position = new Vector2(20, index * 40 + 20) * _canvas.Scale;
            Host.Input.Add(new PointerEvent(PointerAction.Down, position));
            Host.Input.Add(new PointerEvent(PointerAction.Up, position));
            return true;
        }
    }

    [Fact]
    public void The_browser_runs_only_while_a_page_is_open_and_keeps_nothing_on_disk()
    {
        Assert.Empty(Children("chromium"));
        // This address is replaced by Load while the browser is still starting. The site would
        // answer it with 404, so if it were loaded after all, the failure would be logged and Load
        // would notice.
        Open(_site.Url + "/closed-while-the-browser-starts");
        Device.RunUntil(() => Children("chromium").Count > 0);
        Load("<body style='background:red'><script>localStorage.seen = document.cookie = 'a=b;max-age=99'</script>");
        // Taken before the view is destroyed, since ended processes can no longer be found among
        // the children.
        var browser = Children("chromium");

        _view.Destroy();

        Device.RunUntil(() => browser.TrueForAll(process => process.HasEnded));
        Assert.Empty(Directory.GetFiles(Host.App.CacheFolder, "*", SearchOption.AllDirectories));
        Assert.Empty(Device.Console);
    }

    [Theory]
    [InlineData("{site}/not-found", "404")]
    [InlineData("{site}/cut", "net::ERR_")]
    [InlineData("{site}/redirect-to-file", "UNSAFE_REDIRECT")]
    [InlineData("{site}/download", "ABORTED")]
    [InlineData("file:///etc/passwd", "no web address")]
    [InlineData("data:text/html,hello", "no web address")]
    [InlineData("no address", "no web address")]
    public void A_page_that_cannot_be_loaded_fails_the_view(string url, string reason)
    {
        Open(url.Replace("{site}", _site.Url));
        AssertFails(reason);
        Assert.Equal(0, _finishedCount);
    }

    [Fact]
    public void Without_a_browser_the_view_fails()
    {
        UninstallPrograms();
        Open(_site.Url);
        AssertFails("not installed");
    }

    [Fact]
    public void A_browser_that_dies_fails_the_view()
    {
        Load("<body style='background:red'>");
        using var browser = Process.GetProcessById(Children("chromium")[0].Id);
        // Takes the browser's own children down too, so that the view loses all of it at once and
        // AssertFails can see no process left.
        browser.Kill(entireProcessTree: true);
        AssertFails(_site.Url);
    }

    private void AssertFails(string reason)
    {
        // Failure has to stop the browser as well as mark the view. The frame after it gives a
        // second log line the chance to appear before exactly one is asserted.
        Device.RunUntil(() => _view.HasFailed && Children("chromium").Count == 0);
        Device.RunFrames();
        Assert.Null(_view.MainTexture);
        AssertOneLineLogged(reason);
    }

    private void Open(string url)
    {
        Device.TakeOverContinuations();
        _view.Load(url);
    }

    /// <summary>Loads a page that is red in its middle, and waits until it is finished and drawn.</summary>
    private void Load(string html)
    {
        _pages["/"] = "<!doctype html><style>body { margin: 0 }</style>" + html;
        Open(_site.Url);
        // A failed view ends the wait too, so that the logged reason shows up in the assertion
        // below and not as a timeout. Because the count must be exactly 1, a test can call this
        // only once.
        Device.RunUntil(() => _view.HasFailed || (_finishedCount == 1 && Shows(_view.MainTexture, Color.Red)));
        Assert.Empty(Device.Console);
    }

    private Task ServeAsync(HttpContext http)
    {
        _userAgent = http.Request.Headers.UserAgent;
        http.Response.ContentType = "text/html";
        // Pages of the test go before the faulty replies, and a path that is in neither gets 404.
        if (_pages.TryGetValue(http.Request.Path, out var html))
            return http.Response.WriteAsync(html);

        if (http.Request.Path == "/cut")
            http.Abort();
        else if (http.Request.Path == "/redirect-to-file")
            http.Response.Redirect("file:///etc/passwd");
        else if (http.Request.Path == "/download")
            http.Response.Headers.ContentDisposition = "attachment";
        else
            http.Response.StatusCode = 404;
        return http.Response.WriteAsync("Not the page");
    }
}

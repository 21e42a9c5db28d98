/*
 * Drives HttpTransfer against loopback servers and raw sockets, and checks which
 * WebExceptionStatus a failure ends in and what is left on disk. Tests that send a transfer open a
 * HeadlessHost before building it, then pump it to its end with host.Await; the first one instead
 * waits without running frames, and the warm-up test needs no host. Misbehave serves the bad
 * responses and picks one by request path, so a test chooses its failure by what it appends to the
 * server's URL.
 */
using System.Net;
using System.Net.Sockets;
using EngineHost.Net;
using Microsoft.AspNetCore.Http;
using TestSupport;

namespace EngineHost.Tests;

public sealed class HttpTransferTests
{
    [Fact]
    public void A_file_arrives_whole_without_a_single_frame()
    {
        var content = new byte[5 << 20];
        // The fixed seed gives the same 5,242,880 bytes on each run.
        new Random(1).NextBytes(content);
        using var server = new LoopbackServer(context => context.Response.Body.WriteAsync(content).AsTask());
        using var host = new HeadlessHost();
        // Nothing here creates the folder "new", so the download has to, or the read at the end
        // throws.
        var path = Path.Combine(Host.App.DataFolder, "new", "file");
        using var transfer = new HttpTransfer(server.Url, "GET") { Receiver = new FileReceiver(path) };

        var sending = transfer.SendAsync();

        // This blocks the test thread without running a frame, so a transfer that needed the frame
        // loop to go on would run into the one-minute limit.
        Assert.True(SpinWait.SpinUntil(() => sending.IsCompleted, TimeSpan.FromMinutes(1)));
        Assert.Null(transfer.Error);
        Assert.Equal(content, File.ReadAllBytes(path));
    }

    [Theory]
    [InlineData("/error", WebExceptionStatus.ProtocolError)]
    [InlineData("/cut", WebExceptionStatus.ReceiveFailure)]
    [InlineData("/astray", WebExceptionStatus.ReceiveFailure)]
    [InlineData("/mute", WebExceptionStatus.Timeout)]
    [InlineData("/stall", WebExceptionStatus.Timeout)]
    public void A_bad_response_is_an_error_that_leaves_the_old_file(string path, WebExceptionStatus expected)
    {
        using var server = new LoopbackServer(Misbehave);
        // The timeout rows shorten the permitted silence to 300 ms to end soon; the other rows
        // keep the default, so that this short limit can't get in ahead of the failure they
        // expect.
        using var host = new HeadlessHost(settings => expected == WebExceptionStatus.Timeout
            ? settings with { SilenceTimeout = TimeSpan.FromMilliseconds(300) }
            : settings);
        using var folder = new TempFolder();
        File.WriteAllText(folder["file"], "old");

        // The inner block disposes the transfer before the folder is listed, so a partial file may
        // be cleared as late as disposal.
        using (var transfer = new HttpTransfer(server.Url + path, "GET") { Receiver = new FileReceiver(folder["file"]) })
        {
            host.Await(transfer.SendAsync());
            Assert.Equal(expected, transfer.Error?.Status);
        }

        // Single fails on any second file, such as a partial download, and the one that remains
        // must still hold the old text.
        Assert.Equal("old", File.ReadAllText(Assert.Single(Directory.GetFiles(folder.Path))));
    }

    [Fact]
    public void A_server_that_cannot_be_reached_or_trusted_is_a_network_error()
    {
        using var untrusted = new LoopbackServer(_ => Task.CompletedTask, isUntrustedTls: true);
        using var deaf = new Socket(SocketType.Stream, ProtocolType.Tcp);
        // Bound but not listening, the socket keeps its port from other programs while connections
        // to it are refused. Port 0 lets the system pick a free one.
        deaf.Bind(new IPEndPoint(IPAddress.Loopback, 0));
        using var host = new HeadlessHost();

        Assert.Equal(WebExceptionStatus.TrustFailure, StatusOf(untrusted.Url));
        Assert.Equal(WebExceptionStatus.ConnectFailure, StatusOf($"http://127.0.0.1:{((IPEndPoint)deaf.LocalEndPoint!).Port}"));
        // An address that is not a web address ends in the same status as a refused connection,
        // rather than in an exception.
        Assert.Equal(WebExceptionStatus.ConnectFailure, StatusOf("file:///etc/passwd"));

        WebExceptionStatus? StatusOf(string url)
        {
            using var transfer = new HttpTransfer(url, "GET");
            host.Await(transfer.SendAsync());
            return transfer.Error?.Status;
        }
    }

    [Fact]
    public void A_connection_that_never_opens_times_out()
    {
        // It never accepts, so the handshake gets no answer.
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        // A silence limit of one day leaves the 100 ms connect limit as the one that can end this
        // transfer, which shows that the TLS handshake counts as connecting.
        using var host = new HeadlessHost(settings =>
            settings with { ConnectTimeout = TimeSpan.FromMilliseconds(100), SilenceTimeout = TimeSpan.FromDays(1) });
        using var transfer = new HttpTransfer($"https://{listener.LocalEndpoint}", "GET");

        host.Await(transfer.SendAsync());

        Assert.Equal(WebExceptionStatus.Timeout, transfer.Error?.Status);
    }

    [Fact]
    public void Cancellation_stops_a_stalled_transfer()
    {
        using var server = new LoopbackServer(Misbehave);
        using var host = new HeadlessHost(settings => settings with { SilenceTimeout = TimeSpan.FromDays(1) });
        using var cancellation = new CancellationTokenSource();
        using var transfer = new HttpTransfer(server.Url + "/stall", "GET") { Receiver = new MemoryReceiver() };
        var sending = transfer.SendAsync(cancellation.Token);
        // The server declares 8 bytes and sends 4, so progress stops at exactly 4/8 = 0.5. Waiting
        // for it makes sure that the cancellation hits a body already under way.
        host.RunUntil(() => transfer.Progress == 0.5f);

        cancellation.Cancel();

        // Cancellation comes out of the awaited task as an exception, whereas the network failures
        // above are read from Error.
        Assert.ThrowsAny<OperationCanceledException>(() => host.Await(sending));
    }

    [Fact]
    public void A_failed_write_is_the_callers_failure_and_no_network_error()
    {
        using var server = new LoopbackServer(context => context.Response.WriteAsync("body"));
        using var host = new HeadlessHost();
        var blocked = Path.Combine(Host.App.DataFolder, "blocked");
        File.WriteAllText(blocked, "");
        // "blocked" is a file, so no folder of that name can hold "file", and the local write
        // fails although the server answers properly.
        using var transfer = new HttpTransfer(server.Url, "GET") { Receiver = new FileReceiver(blocked + "/file") };

        Assert.ThrowsAny<IOException>(() => host.Await(transfer.SendAsync()));
    }

    [Fact]
    public async Task The_warm_up_goes_through_the_stack_without_a_host_and_past_a_proxy()
    {
        // The default proxy is shared by the whole process, so it is put back in the finally block
        // even when the assertion fails.
        var proxy = HttpClient.DefaultProxy;
        HttpClient.DefaultProxy = new DeadProxy();
        try
        {
            Assert.True(await HttpService.WarmUpAsync());
        }
        finally
        {
            HttpClient.DefaultProxy = proxy;
        }
    }

    /// <summary>
    /// "/error" and "/stall" send half a body and hang, "/cut" sends half and returns, "/mute"
    /// hangs without a byte, and "/astray" redirects to a scheme that is not HTTP.
    /// </summary>
    private static async Task Misbehave(HttpContext context)
    {
        var path = context.Request.Path.Value;
        if (path == "/astray")
        {
            context.Response.Redirect("portal://login");
            return;
        }

        if (path != "/mute")
        {
            context.Response.StatusCode = path == "/error" ? 503 : 200;
            context.Response.ContentLength = 8;
            await context.Response.WriteAsync("half");
            // Without the flush, the headers and the 4 bytes could stay buffered while the handler
            // waits below.
            await context.Response.Body.FlushAsync();
        }

        // The wait ends when the client drops the connection, so a hanging handler does not
        // outlast its request.
        if (path != "/cut")
            await Task.Delay(Timeout.Infinite, context.RequestAborted);
    }

    // Takes every request, as one named in the environment does, and answers none.
    private sealed class DeadProxy : IWebProxy
    {
        public ICredentials? Credentials { get; set; }

        public Uri GetProxy(Uri destination) => new("http://127.0.0.1:9");

        public bool IsBypassed(Uri host) => false;
    }
}

/*
 * Checks the HTTP helpers against real servers on the loopback address. The handlers echo what
 * they received, answer with an error or hold the request open, and Engine.Await runs the client
 * side to its result or exception. Time limits follow the host's clock, so a test can let minutes
 * pass at once.
 */
using System.Net;
using Framework.Utils;
using Microsoft.AspNetCore.Http;
using TestSupport;

namespace Framework.Tests.Foundation;

public class HttpTests : HostTest
{
    private static readonly Dictionary<string, string> NoFields = [];

    [Fact]
    public void A_get_goes_past_caches_and_gives_the_body_in_each_form()
    {
        // The answer repeats the request's cache header, so the client's own headers can be read
        // from the body.
        using var server = new LoopbackServer(context => context.Response.WriteAsync(
            $"""["{context.Request.Headers.CacheControl}","2024-01-02T03:04:05Z","é"]"""));

        var record = Engine.Await(HttpUtils.HttpGetJsonAsync<object[]>(server.Url));
        var bytes = Engine.Await(HttpUtils.HttpGetBytesAsync(server.Url));

        // The text that looks like a date must come back unchanged as a string and not be turned
        // into a date value.
        Assert.Equal(["max-age=0, no-cache, no-store", "2024-01-02T03:04:05Z", "é"], record!);
        // The last four bytes are the two of é, the quote and the bracket, which shows that the
        // raw form is left undecoded.
        Assert.Equal("é\"]"u8.ToArray(), bytes[^4..]);
    }

    [Fact]
    public void A_post_attaches_the_file_that_a_value_names_unless_its_field_is_declared_as_text()
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder["avatar.png"], "pixels");
        using var server = new LoopbackServer(async context =>
        {
            var form = await context.Request.ReadFormAsync();
            var files = form.Files.Select(file => $"{file.Name}<{new StreamReader(file.OpenReadStream()).ReadToEnd()}");
            await context.Response.WriteAsync(string.Join(' ', form.Select(f => $"{f.Key}={f.Value}").Concat(files)));
        });
        // A value that starts with @ names a file to attach. The other value holds & and =, which
        // would split the field if they were not encoded.
        var fields = new Dictionary<string, string> { ["name"] = "a&b=é", ["avatar"] = $"@{folder["avatar.png"]}" };

        Assert.Equal("name=a&b=é avatar<pixels", Engine.Await(HttpUtils.HttpPostAsync(server.Url, fields)));
        // Declared as text, the same value is sent literally, with its @ and path.
        Assert.Equal(
            $"name=a&b=é avatar={fields["avatar"]}",
            Engine.Await(HttpUtils.HttpPostAsync(server.Url, fields, msTimeout: 60_000, textFields: ["avatar"])));

        // A named file that does not exist fails the post and is not sent as plain text instead.
        fields["avatar"] += ".missing";
        Assert.Throws<FileNotFoundException>(() => Engine.Await(HttpUtils.HttpPostAsync(server.Url, fields)));
    }

    [Fact]
    public void Every_request_error_is_a_web_exception_whose_status_tells_the_cause()
    {
        using var empty = new LoopbackServer(context =>
        {
            context.Response.StatusCode = 404;
            return Task.CompletedTask;
        });
        using var untrusted = new LoopbackServer(_ => Task.CompletedTask, isUntrustedTls: true);
        WebException FailureOf(Task request) => Assert.Throws<WebException>(() => Engine.Await(request));

        var refusal = FailureOf(HttpUtils.HttpPostAsync(empty.Url, NoFields));

        // The 404 has no body, so the message is made from the status line.
        Assert.Equal((WebExceptionStatus.ProtocolError, "HTTP/1.1 404 Not Found"), (refusal.Status, refusal.Message));
        Assert.Equal(WebExceptionStatus.TrustFailure, FailureOf(HttpUtils.HttpGetStringAsync(untrusted.Url)).Status);
        Assert.Equal(
            WebExceptionStatus.ConnectFailure, FailureOf(HttpUtils.HttpGetBytesAsync("http://127.0.0.1:1")).Status);
    }

    [Fact]
    public void A_time_limit_and_a_cancellation_each_end_their_request_and_hang_up()
    {
        var waiting = 0;
        using var server = new LoopbackServer(async context =>
        {
            Interlocked.Increment(ref waiting);
            // WhenAny ends normally even when the delay is cancelled, so the count goes down once
            // the client hangs up instead of being skipped by an exception.
            await Task.WhenAny(Task.Delay(Timeout.Infinite, context.RequestAborted));
            Interlocked.Decrement(ref waiting);
        });
        using var cancel = new CancellationTokenSource();
        Engine.TakeOverContinuations();
        var limited = HttpUtils.HttpPostAsync(server.Url, NoFields, msTimeout: 600_000);
        var unlimited = HttpUtils.HttpPostAsync(server.Url, NoFields);
        var cancelled = HttpUtils.HttpGetStringAsync(server.Url, cancel.Token);
        // All three requests must have reached the server before the clock moves; otherwise a
        // later count of 1 would prove nothing.
        Engine.RunUntil(() => waiting == 3);

        // Ten minutes is exactly the 600,000 ms limit of the first post. The second has no limit
        // and must outlast it.
        Engine.Advance(TimeSpan.FromMinutes(10));
        cancel.Cancel();

        Assert.Equal(
            $"timeout to POST: {server.Url}", Assert.Throws<TimeoutException>(() => Engine.Await(limited)).Message);
        Assert.ThrowsAny<OperationCanceledException>(() => Engine.Await(cancelled));
        // Two of the three handlers have seen their connection close, so ending a request also
        // frees the server and does not merely abandon the task.
        Engine.RunUntil(() => waiting == 1);
        Assert.False(unlimited.IsCompleted);
    }
}

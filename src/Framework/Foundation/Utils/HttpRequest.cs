using System.Net;
using EngineHost.Net;

namespace Framework.Download;

/// <summary>A request of the host's HTTP client, which validates server certificates as usual.</summary>
public sealed class HttpRequest(string url, string method) : HttpTransfer(url, method)
{
    public HttpRequest(Uri url, string method) : this(url.OriginalString, method)
    {
    }

    public static HttpRequest Create(string uri, string method) => new(uri, method);

    public static HttpRequest Create(Uri uri, string method) => new(uri, method);

    /// <summary>A GET whose body goes to the given handler or, without one, is kept in memory.</summary>
    public static HttpRequest CreateGet(string uri, HttpReceiver? customDownloadHandler = null) =>
        new(uri, "GET") { Receiver = customDownloadHandler ?? new MemoryReceiver() };

    /// <inheritdoc cref="CreateGet(string, HttpReceiver)"/>
    public static HttpRequest CreateGet(Uri uri, HttpReceiver? customDownloadHandler = null) =>
        CreateGet(uri.OriginalString, customDownloadHandler);

    /// <summary>A POST of a form, in which a value of "@" and a path attaches that file.</summary>
    /// <param name="textFields">
    /// The fields that are sent as text even when they begin with "@". Name every field whose value comes from outside,
    /// or whoever supplies it can have a local file uploaded.
    /// </param>
    public static HttpRequest CreatePost(
        string uri, IEnumerable<KeyValuePair<string, string>> @params, IEnumerable<string>? textFields = null)
    {
        var form = new HttpForm();
        foreach (var (name, value) in @params)
        {
            if (value is ['@', .. var path] && textFields?.Contains(name) != true)
                form.AddFile(name, File.ReadAllBytes(path), Path.GetFileName(path));
            else
                form.AddText(name, value);
        }

        var body = form.Encode();
        var request = new HttpRequest(uri, "POST") { Body = body is [] ? null : body, Receiver = new MemoryReceiver() };
        request.SetHeader("Content-Type", form.ContentType);
        return request;
    }

    /// <summary>Sends past every cache. Await it, then call <see cref="ThrowIfError"/>.</summary>
    public Task SendWebRequestNoCache(CancellationToken cancelToken = default)
    {
        SetHeader("Cache-Control", "max-age=0, no-cache, no-store");
        return SendAsync(cancelToken);
    }

    /// <exception cref="WebException">The request ended in a network error or an error status.</exception>
    public void ThrowIfError()
    {
        if (Error is not null)
            throw new WebException(Error.Text, Error.Status);
    }
}

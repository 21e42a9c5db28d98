namespace EngineHost.Net;

/// <summary>One HTTP request and its response. The bytes move on a worker thread, whatever the frame rate.</summary>
public partial class HttpTransfer : IDisposable
{
    private readonly HttpService _service;
    private readonly Dictionary<string, string> _headers = new(StringComparer.OrdinalIgnoreCase);
    private readonly CancellationTokenSource _abort = new();
    private Task? _exchange;

    public HttpTransfer(string url, string method)
        : this(url, method, Host.Http)
    {
    }

    /// <summary>Through connections of its own, as the warm-up's, which needs no host.</summary>
    internal HttpTransfer(string url, string method, HttpService service)
    {
        Url = url;
        Method = method;
        _service = service;
    }

    public string Url { get; }
    public string Method { get; }

    /// <summary>The raw request body, if any.</summary>
    public byte[]? Body { get; set; }

    /// <summary>Where the response's body goes; without one the transfer ends at the response's headers.</summary>
    public HttpReceiver? Receiver { get; set; }

    /// <summary>The response's status code; 0 until one has come.</summary>
    public int StatusCode { get; private set; }

    /// <summary>Null unless the transfer ended in a network error or an error status.</summary>
    public HttpError? Error { get; private set; }

    /// <summary>How far the body has come, from 0 to 1; for the main thread to sample.</summary>
    public float Progress => Receiver?.GetProgress() ?? 0;

    public void SetHeader(string name, string value) => _headers[name] = value;

    /// <summary>
    /// Completes when the transfer has ended, well or with an <see cref="Error"/>. It fails only by cancellation or with
    /// the receiver's own failure, such as a full disk. Either way the receiver is no longer called afterwards.
    /// </summary>
    public Task SendAsync(CancellationToken cancellation = default)
    {
        if (_exchange is not null)
            throw new InvalidOperationException("The request was already sent.");
        return _exchange = Task.Run(() => RunAsync(cancellation), CancellationToken.None);
    }

    /// <summary>Stops a transfer that still runs, and disposes the receiver.</summary>
    public void Dispose()
    {
        GC.SuppressFinalize(this);
        _abort.Cancel();
        if (_exchange is { IsCompleted: false })
            _exchange.ContinueWith(_ => Receiver?.Dispose(), TaskScheduler.Default).Forget();
        else
            Receiver?.Dispose();
    }
}

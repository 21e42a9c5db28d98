using System.Net.Security;

namespace EngineHost.Net;

/// <summary>The connections that all of the application's requests share.</summary>
public sealed class HttpService
{
    private readonly Lazy<HttpClient> _client;
    private readonly CancellationTokenSource _shutdown = new();

    /// <param name="useProxy">Whether to go through the proxy that the system names, if any.</param>
    internal HttpService(TimeSpan connectTimeout, TimeSpan silenceTimeout, bool useProxy = true)
    {
        SilenceTimeout = silenceTimeout;
        _client = new Lazy<HttpClient>(() =>
        {
            var handler = CreateHandler(connectTimeout, () => CertificateValidation);
            handler.UseProxy = useProxy;
            return new HttpClient(handler) { Timeout = Timeout.InfiniteTimeSpan };
        });
    }

    /// <summary>Decides on server certificates; while empty, one is accepted when the system finds no fault in it.</summary>
    public RemoteCertificateValidationCallback? CertificateValidation { get; set; }

    internal HttpClient Client => _client.Value;
    internal TimeSpan SilenceTimeout { get; }
    internal CancellationToken Shutdown => _shutdown.Token;

    /// <summary>
    /// Prepares the HTTP stack for the first request, and answers whether it could. Needs no host, and changes nothing
    /// but time.
    /// </summary>
    public static async Task<bool> WarmUpAsync()
    {
        // Straight to the loopback, past any proxy that the environment names.
        var loopback = new HttpService(TimeSpan.FromSeconds(5), TimeSpan.FromSeconds(5), useProxy: false);
        try
        {
            return await HttpWarmUp.RunAsync(loopback);
        }
        finally
        {
            loopback.Dispose();
        }
    }

    internal void Dispose()
    {
        _shutdown.Cancel();
        if (_client.IsValueCreated)
            Client.Dispose();
    }

    private static SocketsHttpHandler CreateHandler(
        TimeSpan connectTimeout, Func<RemoteCertificateValidationCallback?> certificateValidation)
    {
        var handler = new SocketsHttpHandler
        {
            ConnectTimeout = connectTimeout,
            // A CDN moves its addresses, so a connection is not kept for ever.
            PooledConnectionLifetime = TimeSpan.FromMinutes(5),
        };
        handler.SslOptions.RemoteCertificateValidationCallback = (sender, certificate, chain, errors) =>
        {
            var isTrusted = certificateValidation()?.Invoke(sender, certificate, chain, errors)
                ?? errors == SslPolicyErrors.None;
            return isTrusted ? true : throw new CertificateRejectedException(errors);
        };
        return handler;
    }
}

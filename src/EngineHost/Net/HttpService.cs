using System.Net.Security;

namespace EngineHost.Net;

/// <summary>The connections that all of the application's requests share.</summary>
public sealed class HttpService
{
    private readonly Lazy<HttpClient> _client;
    private readonly CancellationTokenSource _shutdown = new();

    internal HttpService(TimeSpan connectTimeout, TimeSpan silenceTimeout)
    {
        SilenceTimeout = silenceTimeout;
        _client = new Lazy<HttpClient>(() =>
            new HttpClient(CreateHandler(connectTimeout, () => CertificateValidation)) { Timeout = Timeout.InfiniteTimeSpan });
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
    public static Task<bool> WarmUpAsync() => HttpWarmUp.RunAsync(() =>
    {
        // Straight to the loopback, past any proxy that the environment names.
        var handler = CreateHandler(TimeSpan.FromSeconds(5), static () => null);
        handler.UseProxy = false;
        return new HttpClient(handler);
    });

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

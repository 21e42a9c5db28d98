using System.Net;
using System.Security.Cryptography;
using System.Security.Cryptography.X509Certificates;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Http;

namespace TestSupport;

/// <summary>A real HTTP server on a free port of 127.0.0.1 that answers every request with one handler.</summary>
public sealed class LoopbackServer : IDisposable
{
    private readonly WebApplication _app;

    /// <param name="isUntrustedTls">Whether it speaks HTTPS, with a certificate that nobody trusts.</param>
    public LoopbackServer(RequestDelegate handler, bool isUntrustedTls = false)
    {
        var builder = WebApplication.CreateEmptyBuilder(new WebApplicationOptions());
        builder.WebHost.UseKestrelCore().UseKestrelHttpsConfiguration();
        builder.WebHost.ConfigureKestrel(kestrel => kestrel.Listen(IPAddress.Loopback, 0, listen =>
        {
            if (isUntrustedTls)
                listen.UseHttps(SelfSignedCertificate());
        }));
        _app = builder.Build();
        _app.Run(handler);

        // On a worker, since this thread may be the main thread of a host, which runs no frames meanwhile.
#pragma warning disable RS0030 // A worker's task needs nothing of this thread, so the wait ends.
        Task.Run(() => _app.StartAsync()).Wait();
#pragma warning restore RS0030
        Url = _app.Urls.Single();
    }

    /// <summary>The address, without a trailing slash.</summary>
    public string Url { get; }

#pragma warning disable RS0030 // A worker's task needs nothing of this thread, so the wait ends.
    public void Dispose() => Task.Run(async () =>
    {
        await _app.StopAsync(new CancellationToken(canceled: true));
        await _app.DisposeAsync();
    }).Wait();
#pragma warning restore RS0030

    private static X509Certificate2 SelfSignedCertificate()
    {
        using var key = ECDsa.Create(ECCurve.NamedCurves.nistP256);
        return new CertificateRequest("CN=127.0.0.1", key, HashAlgorithmName.SHA256)
            .CreateSelfSigned(DateTimeOffset.UtcNow.AddDays(-1), DateTimeOffset.UtcNow.AddDays(1));
    }
}

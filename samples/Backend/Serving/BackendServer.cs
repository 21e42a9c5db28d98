using System.Net;
using Microsoft.AspNetCore.Hosting;
using Microsoft.Extensions.FileProviders;

namespace Backend;

/// <summary>The configuration service and the CDN on 127.0.0.1, serving one release at a time.</summary>
public sealed class BackendServer : IDisposable
{
    public const string ServicePath = "/v1";
    public const string CdnPath = "/cdn";
    public const string PagesPath = "/pages";

    private static readonly string[] Platforms = ["android", "ios", "win64", "macos"];

    private readonly WebApplication _app;
    private readonly string _folder;

    /// <summary>Builds the release below <paramref name="folder"/> and serves it.</summary>
    /// <param name="port">0 takes a free one.</param>
    /// <param name="front">Middleware that sees every request first.</param>
    public BackendServer(
        string folder, Release release, int port = 0, Func<HttpContext, RequestDelegate, Task>? front = null)
    {
        _folder = Path.GetFullPath(folder);
        Release = release;

        var builder = WebApplication.CreateEmptyBuilder(new WebApplicationOptions());
        builder.WebHost.UseKestrelCore().ConfigureKestrel(kestrel => kestrel.Listen(IPAddress.Loopback, port));
        _app = builder.Build();
        if (front is not null)
            _app.Use(front);
        AddHandlers();

        // On a worker, since the caller may be the main thread of a frame loop, which stands still meanwhile.
#pragma warning disable RS0030 // A worker's task needs nothing of this thread, so the wait ends.
        Task.Run(() => _app.StartAsync()).GetAwaiter().GetResult();
#pragma warning restore RS0030
        Url = _app.Urls.Single();
        Publish(release);
    }

    /// <summary>The address, without a trailing slash.</summary>
    public string Url { get; }

    public Release Release { get; private set; }

    /// <summary>The files packed into the application: the client's --package.</summary>
    public string PackageFolder => Path.Combine(_folder, "package");

    /// <summary>What the CDN serves below its root path, such as 1.2/patches/100_105.patch.</summary>
    public string CdnFolder => Path.Combine(_folder, "cdn");

    /// <summary>Replaces the package, the CDN's files and the service's answers with those of a release.</summary>
    public void Publish(Release release)
    {
        var package = OutputFolder.Emptied(PackageFolder);
        if (release.HasVideo)
            package.Write(LoginVideo.Get(_folder));
        new ReleaseBuilder(release, package, OutputFolder.Emptied(CdnFolder)).Build(Url);
        Release = release;
    }

    /// <summary>Blocks until the process is asked to end, by Ctrl+C or SIGTERM.</summary>
    public void WaitForShutdown() => _app.Lifetime.ApplicationStopping.WaitHandle.WaitOne();

    /// <summary>Stops at once, cutting the transfers that are under way.</summary>
#pragma warning disable RS0030 // A worker's task needs nothing of this thread, so the wait ends.
    public void Dispose() => Task.Run(async () =>
    {
        await _app.StopAsync(new CancellationToken(canceled: true));
        await _app.DisposeAsync();
    }).Wait();
#pragma warning restore RS0030

    private void AddHandlers()
    {
        _app.Use((context, next) => Release.IsPaced ? Pacing.SlowDownAsync(context, next) : next(context));
        _app.Map(ServicePath, app => app.Run(context => new ConfigurationService(Release, Url).AnswerAsync(context)));

        // The kernel probes the CDN's bare address, and takes it only when that answers 200.
        _app.MapWhen(context => context.Request.Path == CdnPath, probe => probe.Run(_ => Task.CompletedTask));

        // A real CDN holds one tree for each platform; the sample's are all alike.
        foreach (var platform in Platforms)
            ServeFiles($"{CdnPath}/{Deployment.Stream}/{platform}/tags/{Deployment.Tag}", CdnFolder);
        ServeFiles(PagesPath, Path.Combine(CdnFolder, AgreementPages.Folder), "text/html");
    }

    private void ServeFiles(string path, string folder, string contentType = "application/octet-stream") =>
        _app.UseStaticFiles(new StaticFileOptions
        {
            RequestPath = path,
            FileProvider = new PhysicalFileProvider(Directory.CreateDirectory(folder).FullName),
            ServeUnknownFileTypes = true,
            DefaultContentType = contentType,
        });
}

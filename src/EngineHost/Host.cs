using EngineHost.Archives;
using EngineHost.Net;
using EngineHost.Platform;
using EngineHost.Platform.Android;
using EngineHost.UI;

namespace EngineHost;

/// <summary>
/// The running engine host. Whoever starts it (a window or a test) holds the instance and drives its frames; everything
/// inside a frame reaches the host's services through the static accessors.
/// </summary>
public sealed partial class Host : IDisposable
{
    private static Host? _current;

    private readonly PlatformServices _services;
    private readonly FrameLoop _loop = new();
    private readonly SceneManager _scenes = new();
    private readonly AssetCatalog _assets = new();
    private readonly InputQueue _input = new();
    private readonly CodeLoader _code = new();
    private readonly ZipExtractor _zip = new();
    private readonly IDisposable _dataFolderLock;
    private readonly AppServices _app;
    private readonly PreferenceStore _preferences;
    private readonly PackagedFiles _package;
    private readonly HttpService _http;
    private readonly AndroidBridge _android;
    private readonly CrashReportService _crashReports;

    private Host(HostSettings settings, PlatformServices services)
    {
        _services = services;
        _app = new AppServices(settings, services.Shell);
        _package = new PackagedFiles(settings.PackageFolder);
        _dataFolderLock = DataFolderLock.Take(_app.DataFolder);
        _preferences = new PreferenceStore(Path.Combine(_app.DataFolder, "preferences.json"));
        _http = new HttpService(settings.ConnectTimeout, settings.SilenceTimeout);
        _android = new AndroidBridge(_app, new StandInSdk(new QueuedJsonLinesFile(Report("telemetry.jsonl"))));
        _crashReports = new CrashReportService(Report("crashes.jsonl"));

        JsonLinesFile Report(string name) => new(Path.Combine(_app.DataFolder, "reports", name), services.Clock);
    }

    /// <summary>True from <see cref="Start"/> until the host has shut down.</summary>
    public static bool IsRunning => _current is not null;

    public static FrameLoop Loop => Current._loop;
    public static SceneManager Scenes => Current._scenes;
    public static AssetCatalog Assets => Current._assets;
    public static InputQueue Input => Current._input;
    public static AppServices App => Current._app;
    public static PreferenceStore Preferences => Current._preferences;
    public static PackagedFiles Package => Current._package;
    public static HttpService Http => Current._http;
    public static ZipExtractor Zip => Current._zip;
    public static CodeLoader Code => Current._code;
    public static AndroidBridge Android => Current._android;
    public static IWindow Window => Current._services.Window;

    /// <summary>The real clock; the system's own while no host runs. Game time is kept by <see cref="Loop"/>.</summary>
    public static TimeProvider Clock => _current?._services.Clock ?? TimeProvider.System;

    /// <summary>Null while no host runs: errors are logged before the start and after the shutdown too.</summary>
    public static CrashReportService? CrashReports => _current?._crashReports;

    internal static PlatformServices Services => Current._services;

    private static Host Current => _current ?? throw new InvalidOperationException("The engine host is not running.");

    /// <summary>Starts the one host of this process; the calling thread becomes the main thread.</summary>
    /// <exception cref="HostStartException">The package is missing, or the data folder cannot be taken.</exception>
    public static Host Start(HostSettings settings, PlatformServices services)
    {
        if (IsRunning)
            throw new InvalidOperationException("An engine host is already running.");

        var host = _current = new Host(settings, services);
        host._loop.Enter();
        return host;
    }
}

using System.Text;

namespace EngineHost.Platform;

/// <summary>Facts about the application and its device, and the ways to leave it.</summary>
public sealed class AppServices
{
    // Addresses come from the network, and any other scheme could open a local file or start a program.
    private static readonly string[] WebAndStoreSchemes = ["http", "https", "market", "itms-apps"];

    private readonly HostSettings _settings;
    private readonly IShell _shell;

    internal AppServices(HostSettings settings, IShell shell)
    {
        _settings = settings;
        _shell = shell;
        DataFolder = Path.TrimEndingDirectorySeparator(Path.GetFullPath(settings.DataFolder));
    }

    public string Identifier => _settings.AppId;
    public DevicePlatform Platform => _settings.Platform;
    public NetworkKind Network => _settings.Network;
    public bool IsEditor => _settings.IsEditor;

    /// <summary>The persistent data folder, as a full path.</summary>
    public string DataFolder { get; }

    /// <inheritdoc cref="HostSettings.CacheFolder"/>
    public string CacheFolder => Path.GetFullPath(_settings.CacheFolder);

    /// <summary>A random identifier, made on first use and kept in the data folder.</summary>
    public string DeviceId => field ??= LoadDeviceId();

    /// <summary>Whoever runs the frames shuts the host down when this is true after one.</summary>
    public bool IsQuitRequested { get; private set; }

    /// <summary>Whether a new process is started once this host has shut down.</summary>
    public bool IsRestartRequested { get; internal set; }

    /// <summary>Ends the application after this frame. Any thread may call it.</summary>
    public void Quit() => IsQuitRequested = true;

    /// <summary>Opens a web or store address outside the application; anything else is refused with an error entry.</summary>
    public void OpenUrl(string url)
    {
        if (Uri.TryCreate(url, UriKind.Absolute, out var address) && WebAndStoreSchemes.Contains(address.Scheme))
            _shell.Open(address);
        else
            EngineConsole.LogError($"Not opened, since it is no web or store address: {url}");
    }

    private string LoadDeviceId()
    {
        var path = Path.Combine(DataFolder, "device-id");
        if (File.Exists(path) && Guid.TryParseExact(File.ReadAllText(path), "N", out var stored))
            return stored.ToString("N");

        var id = Guid.NewGuid().ToString("N");
        AtomicFile.Write(path, Encoding.ASCII.GetBytes(id));
        return id;
    }
}

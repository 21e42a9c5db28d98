using EngineHost.Platform;

namespace EngineHost;

/// <summary>What the host is told about the application and the device that it stands for.</summary>
public sealed record HostSettings
{
    public const string DefaultAppId = "com.example.game.global";

    /// <summary>The files packed into the application.</summary>
    public required string PackageFolder { get; init; }

    /// <summary>The persistent data folder; created when missing.</summary>
    public required string DataFolder { get; init; }

    /// <summary>The temporary cache folder in the data folder, which may not exist yet.</summary>
    public string CacheFolder => Path.Combine(DataFolder, "cache");

    public string AppId { get; init; } = DefaultAppId;
    public DevicePlatform Platform { get; init; } = DevicePlatform.Android;
    public NetworkKind Network { get; init; } = NetworkKind.Wifi;
    public bool IsEditor { get; init; }

    /// <summary>A connection that does not open within this time is a network error.</summary>
    public TimeSpan ConnectTimeout { get; init; } = TimeSpan.FromSeconds(15);

    /// <summary>A transfer in which no byte moves for this long is a network error.</summary>
    public TimeSpan SilenceTimeout { get; init; } = TimeSpan.FromSeconds(30);
}

using System.Collections.Immutable;
using Framework;

namespace Backend;

/// <summary>
/// What the backend publishes. A new one is the least that starts the game, with nothing to download;
/// <see cref="Sample"/> has something of every kind.
/// </summary>
public sealed partial record Release
{
    public AppVersionInfo AppVersion { get; init; } = new(1, 2, 100);

    /// <summary>The resource version of the package and the base archives, at which the patches start.</summary>
    public int ResVersion { get; init; } = 100;

    public TimeStampInfo TimeStamp { get; init; } = new("2026-01-01 00:00:00", "sample", "1");

    /// <summary>Goes into the first base archive or, when there is none, into the package.</summary>
    public GameCode Code { get; init; } = new();

    /// <summary>Further files of the package. They replace generated ones of the same path.</summary>
    public IReadOnlyList<ReleaseFile> PackagedFiles { get; init; } = [];

    public IReadOnlyList<BaseArchive> BaseArchives { get; init; } = [];

    /// <summary>Oldest first.</summary>
    public IReadOnlyList<Patch> Patches { get; init; } = [];

    /// <summary>Files that the game fetches on demand.</summary>
    public IReadOnlyList<ReleaseFile> RemoteFiles { get; init; } = [];

    /// <summary>Files below wwise/Chinese, wwise/Japanese, wwise/Korean and wwise/English.</summary>
    public IReadOnlyList<ReleaseFile> VoiceFiles { get; init; } = [];

    /// <summary>Whether the package holds a login video, which takes ffmpeg a few seconds to make.</summary>
    public bool HasVideo { get; init; }

    /// <summary>Whether the server is slow enough for a person to see each step of the start-up.</summary>
    public bool IsPaced { get; init; }

    public string ClientId { get; init; } = "sample-client";

    /// <summary>Signs the calls of the configuration service.</summary>
    public string ClientKey { get; init; } = "sample-client-key";

    /// <summary>Where the configuration service places every caller.</summary>
    public Location CallerLocation { get; init; } = new("EU", "IE");

    /// <summary>The application that the store offers, when it is not this release's.</summary>
    public AppVersionInfo? StoreVersion { get; init; }

    /// <summary>Game settings, by JSON key, that add to or replace those that the service always sends.</summary>
    public ImmutableDictionary<string, object?> GameSettings { get; init; } = ImmutableDictionary<string, object?>.Empty;

    public int LatestResVersion => Patches is [.., var last] ? last.Version : ResVersion;

    public Release WithSetting(string key, object? value) =>
        this with { GameSettings = GameSettings.SetItem(key, value) };
}

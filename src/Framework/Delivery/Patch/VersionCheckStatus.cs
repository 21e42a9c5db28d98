namespace Framework.Patch;

/// <summary>The result of a version check.</summary>
public readonly struct VersionCheckStatus(
    bool isFullMatched, bool isAppMatched, AppVersionInfo latestVersion, string apkUrl)
{
    /// <summary>Whether both the application and the resources are up to date.</summary>
    public bool IsFullMatched { get; } = isFullMatched;

    /// <summary>Whether the application may run without an update from the store.</summary>
    public bool IsAppMatched { get; } = isAppMatched;

    /// <summary>The announced version, whose third number is the latest resource version.</summary>
    public AppVersionInfo LatestVersion { get; } = latestVersion;

    /// <summary>Where a newer application is to be had.</summary>
    public string ApkUrl { get; } = apkUrl;
}

using Framework.Download;

namespace Framework.Installer;

/// <summary>Installs the base assets that the application package leaves on the CDN.</summary>
public interface IInstallerModule : IModule
{
    event Action<DownloadStatus>? OnBaseAssetDownloadReport;

    /// <summary>The percent of the extraction.</summary>
    event Action<int>? OnBaseAssetInstallReport;

    /// <summary>The percent of the archives' check.</summary>
    event Action<int>? OnBaseAssetVerifyReport;

    /// <summary>Installs every archive that tier 1 lacks, and asks after each failure whether to try again.</summary>
    Task EnsureAssetInstalledBeforeLaunch();
}

using Framework.Download;

namespace Framework.Patch;

/// <summary>Keeps the installed resources in step with the version that the configuration service announces.</summary>
public interface IPatchModule : IModule
{
    /// <summary>A version check starts.</summary>
    event Action? OnAppVersionCheck;

    /// <summary>A version check has its result.</summary>
    event Action<VersionCheckStatus>? OnAppVersionChecked;

    /// <summary>The release list is being fetched.</summary>
    event Action? OnFetchPatchServer;

    /// <summary>The chain of patches is being picked.</summary>
    event Action? OnFetchPatchInfo;

    event Action<DownloadStatus>? OnPatchDownloadReport;

    /// <summary>The percent of the extraction.</summary>
    event Action<int>? OnPatchInstallReport;

    /// <summary>The percent of the archives' check.</summary>
    event Action<int>? OnPatchVerifyReport;

    /// <summary>Compares the installed versions with the announced ones.</summary>
    Task<VersionCheckStatus> CheckVersionAsync(AppVersionInfo appVersion, ResVersionInfo resVersion);

    /// <summary>The patches from <paramref name="resVersion"/> to the version that the last version check found.</summary>
    Task<PatchInstallationManifest> CheckPatchesAsync(AppVersionInfo appVersion, ResVersionInfo resVersion);

    /// <summary>Downloads, checks and extracts a chain of at least one patch.</summary>
    Task InstallPatchesAsync(PatchInstallationManifest installationManifest);
}

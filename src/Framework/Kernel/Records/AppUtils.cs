using Framework.Logging;

namespace Framework;

/// <summary>What the version records say about the installation.</summary>
public static class AppUtils
{
    private static readonly IKernelLogger Logger = KernelLoggerFactory.GetInstance("App");

    /// <summary>Whether only the store can update the application. The other version's patch is not looked at.</summary>
    public static bool IsAppUpdateRequired(AppVersionInfo current, AppVersionInfo compareTo, int latestUpdatePatch) =>
        current.Major != compareTo.Major || current.Minor != compareTo.Minor || current.Patch < latestUpdatePatch;

    /// <summary>Whether the package lacks one of its version records. Logs the first that is missing.</summary>
    public static bool IsAppCorrupted(
        AppVersionInfo? appVersion, ResVersionInfo? resVersion, TimeStampInfo? timeStampInfo)
    {
        if (appVersion is null)
            Logger.Error("AppVersion in package was missing.");
        else if (resVersion is null)
            Logger.Error("ResVersion in package was missing.");
        else if (timeStampInfo is null)
            Logger.Error("TimeStampFile in package was missing.");
        else
            return false;
        return true;
    }

    /// <summary>Whether the persistent storage lacks one of its version records.</summary>
    public static bool IsFirstInstalled(
        AppVersionInfo? appVersionInfo, ResVersionInfo? resVersionInfo, TimeStampInfo? timeStampInfo) =>
        appVersionInfo is null || resVersionInfo is null || timeStampInfo is null;

    /// <summary>Whether the persistent storage was set up by another package than the installed one.</summary>
    public static bool IsDiffPackage(
        AppVersionInfo? streamingAppVersion,
        AppVersionInfo? persistentAppVersion,
        TimeStampInfo? streamTimestamp,
        TimeStampInfo? persistentTimestamp) =>
        streamingAppVersion != persistentAppVersion || streamTimestamp != persistentTimestamp;
}

using Core.Engine;
using EngineHost;
using Framework.Files;
using Framework.Screens;
using Framework.Sdk;

namespace Framework;

public sealed partial class Kernel
{
    /// <summary>The version of the application package; null only when the package is damaged.</summary>
    public AppVersionInfo AppVersion { get; set; } = null!;

    /// <summary>The installed resource version; null only when the package is damaged.</summary>
    public ResVersionInfo ResVersion { get; set; } = null!;

    public static AppVersionInfo GetAppVersion() => Get().AppVersion;

    public static ResVersionInfo GetResVersion() => Get().ResVersion;

    /// <summary>The application's major and minor number, such as 1.2.</summary>
    public static string GetAppVersionString() => GetAppVersion().GetVersionCodeTop2();

    /// <summary>The application's three numbers and the resource version, such as 1.2.3.105.</summary>
    public static string GetResVersionString() =>
        $"{GetAppVersion().GetApplicationShortVersionCode()}.{GetResVersion().Version}";

    /// <summary>Records the resource version that is installed now. A step back is logged, but taken.</summary>
    public static void OnResVersionBumped(ResVersionInfo resVersion)
    {
        var kernel = Debug.NotNull(Get());
        if (kernel.ResVersion is null)
            Logger.Error("invalid app package, res version not found");
        else if (resVersion.Version < kernel.ResVersion.Version)
            Logger.Error("res version downgrade from {0} to {1}", kernel.ResVersion.Version, resVersion.Version);
        kernel.ResVersion = resVersion;
    }

    private void LoadVersionInfo()
    {
        var package = Files.StreamingFiles;
        var appVersion = package.ReadJson<AppVersionInfo>(_projectSettings.AppVersionFilename);
        var resVersion = package.ReadJson<ResVersionInfo>(_projectSettings.ResVersionFilename);
        var timeStamp = package.ReadJson<TimeStampInfo>(_projectSettings.TimeStampFilename);
        if (AppUtils.IsAppCorrupted(appVersion, resVersion, timeStamp))
        {
            SDKIntegration.RaiseEvent(SdkEvent.AppVersionCheck, KernelReturnCode.AppCorrupted);
            WaitCorruptionConfirm().Forget(Logger.Error);
        }

        AppVersion = appVersion!;
        ResVersion = resVersion!;
    }

    private static Task<bool> WaitCorruptionConfirm() =>
        PopupUtils.WaitImportanceConfirm(Texts.ContentUpdate, Texts.AppFileCorrupted);
}

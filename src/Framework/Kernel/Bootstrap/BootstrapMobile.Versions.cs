using Core.Extensions;
using EngineHost;
using Framework.Files;
using Framework.Patch;
using Framework.Screens;
using Framework.Sdk;
using Framework.Utils;

namespace Framework;

public sealed partial class BootstrapMobile
{
    /// <summary>Takes tier 0's resource version, or starts tiers 0 and 1 again if they are not this package's.</summary>
    public static async Task UpdateVersionInfo()
    {
        var settings = Kernel.ProjectSettings;
        var package = Kernel.Files.StreamingFiles;
        var app = package.ReadJson<AppVersionInfo>(settings.AppVersionFilename)!;
        var stamp = package.ReadJson<TimeStampInfo>(settings.TimeStampFilename);
        var localApp = ReadLocal<AppVersionInfo>(settings.AppVersionFilename);
        var localRes = ReadLocal<ResVersionInfo>(settings.ResVersionFilename);
        var localStamp = ReadLocal<TimeStampInfo>(settings.TimeStampFilename);

        var needsReset = AppUtils.IsFirstInstalled(localApp, localRes, localStamp)
            || LocalRecord.ReadOrNull(ReadLocalManifest) is null
            || (app.Major, app.Minor) != (localApp!.Major, localApp.Minor)
            || (AppUtils.IsDiffPackage(app, localApp, stamp, localStamp) && IsFirstRemoteBuild());
        if (needsReset)
            await ResetTiersAsync(app, stamp);
        else
            Kernel.OnResVersionBumped(localRes!);

        static T? ReadLocal<T>(string name) where T : class =>
            LocalRecord.ReadOrNull(() => Kernel.Files.Tier0Files.ReadJson<T>(name));
    }

    /// <summary>Whether all of the package's base assets were built for this very application version.</summary>
    public static bool IsFirstRemoteBuild() =>
        ReadBaseList().All(archive => archive.Version == Kernel.GetAppVersion().Patch);

    /// <summary>The resource version of a fresh installation: the oldest of the package and its base assets.</summary>
    public static ResVersionInfo GetAppResVersionInfo()
    {
        var packaged = Kernel.Files.StreamingFiles.ReadJson<ResVersionInfo>(Kernel.ProjectSettings.ResVersionFilename)!;
        return new ResVersionInfo(OldestOf(ReadBaseList(), packaged.Version));
    }

    /// <summary>
    /// The least of the versions: code of the runtime that is compiled on the machine, for its vector instructions, at
    /// its first call, which the warm-up makes.
    /// </summary>
    internal static int OldestOf(List<PatchInfo> archives, int packaged) =>
        archives.Select(archive => archive.Version).Append(packaged).Min();

    /// <summary>Leaves the folder there and empty.</summary>
    public static void ClearTargetDirectory(string path)
    {
        if (Directory.Exists(path))
            new DirectoryInfo(path).ForceDelete();
        Directory.CreateDirectory(path);
    }

    private static GameManifest ReadLocalManifest() =>
        GameManifest.Parse(Kernel.Files.Tier0Files.ReadBytesIfExists(Kernel.ProjectSettings.BundleManifestName));

    private static List<PatchInfo> ReadBaseList() =>
        Kernel.Files.StreamingFiles.ReadSecretJson<List<PatchInfo>>(Kernel.ProjectSettings.ResBaseInfoName) ?? [];

    private static async Task ResetTiersAsync(AppVersionInfo app, TimeStampInfo? stamp)
    {
        var settings = Kernel.ProjectSettings;
        var (package, tier0) = (Kernel.Files.StreamingFiles, Kernel.Files.Tier0Files);
        var (tier0Path, tier1Path) = (settings.PersistentTier0Path, settings.PersistentTier1Path);
        var res = GetAppResVersionInfo();
        Kernel.OnResVersionBumped(res);

        // Retried, since the disk may be full.
        if (!await InternalUtils.WaitUntilSucceed(() => Task.Run(ResetFromPackage)))
            await StopAtDamagedPackageAsync();

        // The remote files that tier 0 held are gone with it, and are to be fetched again.
        (Kernel.Files.RemoteFiles as RemoteFileSystem)?.CountLocalFiles();

        // The version files vouch for the rest, so one of them goes first and all of them are written last. Each step
        // takes tier 0 as an earlier attempt may have left it: without the file, or without its folder.
        bool ResetFromPackage()
        {
            var resVersion = Path.Combine(tier0Path, settings.ResVersionFilename);
            if (File.Exists(resVersion))
                File.Delete(resVersion);
            ClearTargetDirectory(tier1Path);
            ClearTargetDirectory(tier0Path);
            if (package.ReadBytesIfExists(settings.BundleManifestName) is not { } manifest)
                return false;

            tier0.ReplaceAllBytes(settings.BundleManifestName, manifest);
            tier0.WriteJson(settings.AppVersionFilename, app);
            tier0.WriteJson(settings.ResVersionFilename, res);
            tier0.WriteJson(settings.TimeStampFilename, stamp);
            return true;
        }
    }

    private static async Task StopAtDamagedPackageAsync()
    {
        SDKIntegration.RaiseEvent(SdkEvent.AppVersionCheck, KernelReturnCode.AppCorrupted);
        while (true)
        {
            await PopupUtils.WaitImportanceConfirm(Kernel.Texts.ContentUpdate, Kernel.Texts.AppFileCorrupted);
            Host.App.Quit();
        }
    }
}

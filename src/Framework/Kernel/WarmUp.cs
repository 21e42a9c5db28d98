using Core.IO;
using Framework.Download;
using Framework.Patch;
using Framework.Sdk;
using Framework.Settings;
using Framework.Utils;

namespace Framework;

/// <summary>
/// Code is compiled for each kind of JSON record when the first is read, and the first use of the cipher and of the
/// hash is slow too. Done on a worker while the window opens, none of that holds up a frame.
/// </summary>
public static class WarmUp
{
    /// <summary>Needs no host, and changes nothing but the time that the start-up takes.</summary>
    public static void Run()
    {
        // Alongside the rest, which the start-up needs earlier.
        Task.Run(PrepareUpdates);

        // In the order in which the start-up needs them.
        Read<KernelInternalTexts>();
        Read<AppVersionInfo>();
        Read<TimeStampInfo>();
        HashUtils.ComputeMD5(MemUtils.ProcessBlocked(new byte[1], KernelConst.DefaultKey, init: true));
        Read<AppConfigInfo>("""{ "DataCenters": { "Regions": [{}] } }""");
        Read<CmsEntry>("""{ "value": {} }""");
        Read<KernelGameSettings>();
        Read<LocationEntry>("""{ "location": {} }""");
        Read<RemoteFileManifest>("""{ "Infos": [{}] }""");
        Read<SdkEntry>();
        Read<CmpCheckOpenEntry>("""{ "gameConfigEntries": [{ "extra": {} }] }""");
        Read<PatchEntry>("""{ "game_config_patch": { "extra": {} }, "game_config_apk": {} }""");
        Read<List<PatchInfo>>("[{}]");

        var releases = Read<PatchReleasesManifest>(
            """{ "Releases": [{}, { "Version": 1 }], "Merges": [{ "Version": 1 }] }""");
        PatchChain.Pick(releases, current: 0, latest: 1, group: 1);
    }

    #region The update's code

    /// <summary>
    /// The first await of each async method would compile the runtime's part of it in the frame that resumes it, and
    /// so would the first call of each generic that the update's and the launch's code instantiate.
    /// </summary>
    private static void PrepareUpdates()
    {
        string?[] steps = [typeof(PatchModuleExtensions).Namespace, typeof(Downloader).Namespace, typeof(ZipUtils).Namespace];
        Type[] launch = [typeof(Kernel), typeof(BootstrapMobile), typeof(GameCodeLoader)];
        Precompiler.PrepareGenericsOf(
            typeof(WarmUp).Assembly, type => steps.Contains(type.Namespace) || launch.Contains(type));

        // Code of the runtime that is compiled on the machine, for its vector instructions, or that loads a type's
        // interfaces: a path's last separator, and telemetry's sizes and durations.
        foreach (var length in (int[])[8, 16, 32, 64])
            _ = new string('a', length).LastIndexOf('/');
        JsonUtils.Serialize(new Dictionary<string, object> { ["size"] = 1.25f, ["count"] = 1, ["unit"] = "" });

        // The first exception that the process throws costs milliseconds. The progress reporters of the download
        // and the extraction end with a cancelled wait, on the main thread.
        _ = EndCancelledAsync();
    }

    private static async Task EndCancelledAsync() => await Task.FromCanceled(new CancellationToken(canceled: true));

    #endregion

    private static T Read<T>(string sample = "{}") => JsonUtils.Deserialize<T>(sample)!;
}

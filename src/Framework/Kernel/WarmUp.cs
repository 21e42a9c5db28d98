using System.Globalization;
using Core.IO;
using EngineHost;
using EngineHost.Net;
using Framework.Download;
using Framework.Patch;
using Framework.Screens;
using Framework.Sdk;
using Framework.Utils;
using Korvo;

namespace Framework;

/// <summary>
/// Code is compiled for each kind of JSON record when the first is read, for each async method when it first waits, and
/// the first use of the cipher and of the hash is slow too. Done on workers while the window opens, none of that holds
/// up a frame.
/// </summary>
public static class WarmUp
{
    /// <summary>Needs no host, and changes nothing but the time that the start-up takes.</summary>
    public static void Run()
    {
        // Each on a worker of its own: the start-up needs the records and its own methods first, and the update's
        // generics later.
        Task.Run(PrepareMethods);
        Task.Run(PrepareUpdates);
        Task.Run(FirstUseWarmUp.Run);
        Task.Run(HttpService.WarmUpAsync);

        HashUtils.ComputeMD5(MemUtils.ProcessBlocked(new byte[1], KernelConst.DefaultKey, init: true));
        var releases = JsonUtils.Deserialize<PatchReleasesManifest>(
            """{ "Releases": [{}, { "Version": 1 }], "Merges": [{ "Version": 1 }] }""")!;
        PatchChain.Pick(releases, current: 0, latest: 1, group: 1);

        // Without a merge ahead, the chain walks the groups instead, and each step's name is formatted from its two
        // versions.
        var unmerged = JsonUtils.Deserialize<PatchReleasesManifest>(
            """{ "Releases": [{}, { "Version": 1 }, { "Version": 2 }], "Merges": [] }""")!;
        _ = PatchChain.Pick(unmerged, current: 0, latest: 2, group: 2)
            .ConvertAll(step => string.Format(CultureInfo.InvariantCulture, "{0}_{1}", step.From, step.To));
    }

    #region The update's code

    /// <summary>
    /// The first call of a method looks up its precompiled code, on the main thread for most of ours.
    /// </summary>
    private static void PrepareMethods() =>
        Precompiler.PrepareAllOf([typeof(WarmUp).Assembly, typeof(Host).Assembly, typeof(IFileSystem).Assembly]);

    /// <summary>
    /// The first await of each async method would compile the runtime's part of it in the frame that resumes it, and
    /// so would the first call of each generic that the update's and the launch's code instantiate.
    /// </summary>
    private static void PrepareUpdates()
    {
        // First, as it takes milliseconds where the walk below takes as long as the start-up's version check: code of
        // the runtime that is compiled on the machine, for its vector instructions, or that loads a type's interfaces:
        // a path's last separator, telemetry's sizes and durations, and the progress's sizes in decimal.
        foreach (var length in (int[])[8, 16, 32, 64])
            _ = new string('a', length).LastIndexOf('/');
        JsonUtils.Serialize(new Dictionary<string, object> { ["size"] = 1.25f, ["count"] = 1, ["unit"] = "" });
        _ = new KernelInternalTexts().GetReadableSizeString(1_234_567_890);

        // The first exception that the process throws costs milliseconds. The progress reporters of the download
        // and the extraction end with a cancelled wait, on the main thread.
        _ = EndCancelledAsync();

        string?[] steps = [typeof(PatchModuleExtensions).Namespace, typeof(Downloader).Namespace, typeof(ZipUtils).Namespace];
        Type[] launch = [typeof(Kernel), typeof(BootstrapMobile), typeof(GameCodeLoader)];
        Type[] progress = [typeof(WelcomeScreen), typeof(PatchFileReporter)];
        Precompiler.PrepareGenericsOf(
            typeof(WarmUp).Assembly,
            type => steps.Contains(type.Namespace) || launch.Contains(type) || progress.Contains(type));
    }

    private static async Task EndCancelledAsync() => await Task.FromCanceled(new CancellationToken(canceled: true));

    #endregion

}

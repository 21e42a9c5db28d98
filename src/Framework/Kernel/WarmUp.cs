using Core.IO;
using EngineHost;
using EngineHost.Net;
using EngineHost.Platform;
using Framework.AudioPackage;
using Framework.Download;
using Framework.Files;
using Framework.Patch;
using Framework.Screens;
using Framework.Sdk;
using Framework.Settings;
using Framework.Utils;
using Korvo;

namespace Framework;

/// <summary>
/// Code is compiled for each kind of JSON record when the first is read, for each async method when it first waits, and
/// the first use of the cipher and of the hash is slow too. Done beforehand on threads that take only what the
/// start-up leaves of the cores, none of that holds up a frame.
/// </summary>
public static class WarmUp
{
    // Half of the cores, one at least and four at most: below the process's priority, they take only what the start-up
    // leaves. On two cores a second thread took the drawing's share of them, and the start waited for its frames.
    private static readonly int Threads = Math.Clamp(Environment.ProcessorCount / 2, 1, 4);

    /// <summary>
    /// The file in the cache folder where the warm-up keeps what it found of the code, and beside the executable where
    /// the build ships what it found.
    /// </summary>
    public const string RecordName = "prepared-code";

    // What is not done by then would come too late to help.
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(10);

    // Longer than the start-up's steps take on a small machine; a start-up that takes longer waits for the network or
    // for the player, whose time the warm-up can have.
    private static readonly TimeSpan LongestHold = TimeSpan.FromSeconds(1);

    private static BackgroundWork? _work;

    /// <summary>
    /// Starts the warm-up, with the application's own parts after the kernel's. Needs no host, and changes nothing but
    /// the time that the start-up takes and the record of the code that it keeps.
    /// </summary>
    /// <param name="cacheFolder">Where the warm-up keeps what it found of the code for the next start.</param>
    public static void Run(string cacheFolder, params IEnumerable<(string Name, Action Run)> more)
    {
        var record = Path.Combine(cacheFolder, RecordName);
        var shipped = Path.Combine(AppContext.BaseDirectory, RecordName);
        var stop = new CancellationTokenSource(Limit).Token;

        // In the order in which the start-up needs them: its first steps, then the update's code, which is needed once
        // the version check answers, and whose walk hands each method that it finds to the other threads. A single
        // thread reached the update's parts only after the start's steps had needed what they prepare, and took the
        // core that those steps wanted: up-to-date starts on two cores began the game 9 to 12 ms sooner in turns when
        // the parts waited. So there they wait for the check's answer, which holds them on through an up-to-date start,
        // as long as a hold lasts: a start that waits for the player's agreement has time for them.
        (string, Action<BackgroundWork>)[] untilChecked =
            Threads == 1 ? [("the wait for the version check", work => HoldAWhile(work, work.HoldUnlessGoneOn))] : [];
        (string, Action<BackgroundWork>)[] parts =
        [
            ("the cipher, the hash and the patch chain", _ => UseOnce()),
            ("the start's records and first uses", _ => FirstUseWarmUp.Run()),
            ("the HTTP stack", _ => HttpService.WarmUpAsync().Forget()),
            .. more.Select(part => (part.Name, (Action<BackgroundWork>)(_ => part.Run()))),
            .. untilChecked,
            ("the update's code",
                work => PrepareUpdates(prepare => work.Add("the update's code", prepare), record, shipped, stop)),
            ("the update's first uses", _ => UseUpdateOnce()),
            ("the kernel's methods", _ => PrepareMethods(stop)),
        ];
        _work = BackgroundWork.Start("warm-up", Threads, parts, stop);
    }

    /// <summary>
    /// Called when the version check finds nothing to update. Beside the start-up's steps from there on the warm-up's
    /// threads made an up-to-date start about 13 ms slower on all cores, though it needs little of what they still do
    /// by then: the update's code. So they begin nothing more until a download needs that code, the game has
    /// started, or a second has passed.
    /// </summary>
    public static void HoldDuringStart()
    {
        if (_work is { } work)
            HoldAWhile(work, work.Hold);
    }

    private static void HoldAWhile(BackgroundWork work, Action hold)
    {
        hold();
        Task.Delay(LongestHold).ContinueWith(_ => work.GoOn(), TaskScheduler.Default).Forget();
    }

    /// <summary>Lets the warm-up go on after <see cref="HoldDuringStart"/>.</summary>
    public static void GoOn() => _work?.GoOn();

    private static void UseOnce()
    {
        HashUtils.ComputeMD5(MemUtils.ProcessBlocked(new byte[1], KernelConst.DefaultKey, init: true));

        // With a merge ahead and without one, where the chain walks the groups instead.
        foreach (var (list, latest) in ((string, int)[])[
            ("""{ "Releases": [{}, { "Version": 1 }], "Merges": [{ "Version": 1 }] }""", 1),
            ("""{ "Releases": [{}, { "Version": 1 }, { "Version": 2 }], "Merges": [] }""", 2)])
        {
            var steps = PatchChain.Pick(JsonUtils.Deserialize<PatchReleasesManifest>(list)!, 0, latest, group: latest);
            PatchChain.NamesOf(steps, new KernelProjectSettings().PatchFileName);
        }
    }

    /// <summary>
    /// Walks the update's code as a build's first start would, and keeps what it finds in the file, which the build
    /// ships beside the executable. The walk's reflection allocates tens of megabytes, whose collections would stop
    /// the frames of a player's first update; the record only names what to prepare. A runtime or a library other than
    /// those it names reads it as none, and walks then.
    /// </summary>
    internal static void WriteRecord(string path)
    {
        // A record that is there already would be read instead of the walk.
        File.Delete(path);
        PrepareUpdates(prepare => prepare(), path, shipped: null, CancellationToken.None);
    }

    /// <summary>
    /// The first call of a method looks up its precompiled code, on the main thread for most of ours.
    /// </summary>
    private static void PrepareMethods(CancellationToken stop) => Precompiler.PrepareAllOf(
        [typeof(WarmUp).Assembly, typeof(Host).Assembly, typeof(IFileSystem).Assembly], stop);

    /// <summary>
    /// The first await of each async method would compile the runtime's part of it in the frame that resumes it, and
    /// so would the first call of each generic that the update's and the launch's code instantiate.
    /// </summary>
    private static void PrepareUpdates(Action<Action> prepare, string record, string? shipped, CancellationToken stop)
    {
        string?[] steps = [typeof(PatchModuleExtensions).Namespace, typeof(Downloader).Namespace, typeof(ZipUtils).Namespace];
        Type[] launch = [typeof(Kernel), typeof(BootstrapMobile), typeof(GameCodeLoader)];
        Type[] progress = [typeof(WelcomeScreen), typeof(PatchFileReporter)];

        // What every start runs after the version check, an update or not: the remote files' check and the voices.
        Type[] checks = [typeof(RemoteFileSystem), typeof(AudioPackageModule)];
        Type[] records = [typeof(LocalFileList), typeof(LocalRecord), typeof(ListedPath)];

        // First the start's own steps, the kernel's, the SDK's and the retry loop's, whose machinery the main thread
        // comes to in its first frames. Then what it comes to as soon as the version check answers, long before all of
        // this is prepared: the check's own code with the helpers that it waits through, and then every start's checks
        // and launch, and an update's list of patches and its downloads.
        Type[] start = [typeof(Kernel), typeof(SDKIntegration), typeof(InternalUtils)];
        Type[] check = [typeof(PatchModule), typeof(PatchModuleExtensions), typeof(HttpUtils), typeof(Worker)];
        Precompiler.PrepareGenericsOf(
            typeof(WarmUp).Assembly,
            type => steps.Contains(type.Namespace) || launch.Contains(type) || progress.Contains(type)
                || checks.Contains(type) || records.Contains(type),
            prepare, stop, record, shipped: shipped,
            rank: type => start.Contains(type) ? 0
                : check.Contains(type) ? 1
                : type.Namespace == typeof(Downloader).Namespace || checks.Contains(type) || launch.Contains(type) ? 2
                : 3);
    }

    /// <summary>
    /// Beside the update's code, as it takes milliseconds where that code's preparation takes longer than the start-up's
    /// version check: code of the runtime that is compiled on the machine, for its vector instructions, or that loads a
    /// type's interfaces: a path's last separator, telemetry's sizes and durations, and the progress's sizes in decimal.
    /// </summary>
    private static void UseUpdateOnce()
    {
        foreach (var length in (int[])[8, 16, 32, 64])
            _ = new UPath("/" + new string('a', length - 1)).GetName();
        Downloader.WarmUpTelemetry();
        _ = new KernelInternalTexts().GetReadableSizeString(1_234_567_890);

        // The first exception that the process throws costs milliseconds. The progress reporters of the download
        // and the extraction end with a cancelled wait, on the main thread.
        EndCancelledAsync().Forget(_ => { });
    }

    private static async Task EndCancelledAsync() => await Task.FromCanceled(new CancellationToken(canceled: true));
}

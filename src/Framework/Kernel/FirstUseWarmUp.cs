using Core.Tickable;
using EngineHost;
using EngineHost.Platform.Android;
using Framework.AudioPackage;
using Framework.Download;
using Framework.Logging;
using Framework.Patch;
using Framework.Screens;
using Framework.Sdk;
using Framework.Settings;
using Framework.Utils;
using Google.FlatBuffers;
using Microsoft.Extensions.Logging;
using Newtonsoft.Json.Linq;
using Newtonsoft.Json.Serialization;

namespace Framework;

/// <summary>
/// Does once on a worker what is slow only the first time, and what every start does on the main thread: comparing and
/// naming cultures, joining an event's listeners, the runtime's generics that no precompiled code reaches, reading the
/// start's records and writing its telemetry. Where that is a piece of the kernel's code, it is called here, or stands
/// beside that code as its <c>WarmUp</c>.
/// </summary>
internal static class FirstUseWarmUp
{
    // Deep enough for every record of the start; a record that holds itself ends there in null.
    private const int Depth = 6;

    /// <summary>Needs no host, and changes nothing but the time that the start-up takes.</summary>
    public static void Run()
    {
        // The first comparison that heeds culture loads the collation tables, and the first culture looked up by code
        // the culture database.
        _ = Kernel.IsPatchTag(["A"], "a");
        _ = new LocaleIdentifier("en").ToString();
        TelemetryRecords.WarmUp();

        // An event's second listener has the runtime compile a stub that calls them all, once for each kind of
        // listener: the kernel's, the crash reports' on the console and on unhandled failures, the progress's and
        // telemetry's on a download, and the download queue's on each file.
        MakeMulticast<Action>(() => { });
        MakeMulticast<Action<Exception>>(_ => { });
        MakeMulticast<Action<ConsoleEntry>>(_ => { });
        MakeMulticast<UnhandledExceptionEventHandler>((_, _) => { });
        MakeMulticast<Action<DownloadStatus>>(_ => { });
        MakeMulticast<FileDownloadEvent>((_, _) => { });

        // The kernel's ticks keep their participants in lists of entries of their own, whose types, 36 of them, the
        // runtime loads in the first frame that ticks.
        TickOnce();

        // A record that a logger is handed goes through the loggers' generic method, whose stubs over a text the
        // runtime makes at its first call; one of no level is written nowhere.
        KernelLoggerFactory.DefaultFactory.CreateLogger(nameof(FirstUseWarmUp))
            .Log(LogLevel.None, 0, "", null, (text, _) => text);

        SplashController.WarmUp();
        _ = BootstrapMobile.OldestOf([new PatchInfo("", "", 0, 0, 0)], 0);
        AudioPackageModule.WarmUp();

        // Task.FromResult's cache of common results is made at its first use, in the start-up's first answer of one.
        Task.FromResult(true).Forget();

        // The first wait of an async method of each kind of result has the runtime load the kinds of box that its
        // builder looks for, and compile its code for a result that is a value. Every start's version check waits for
        // its settings and in its retry loop, whose code over the check's result the walk of the update's code
        // reaches later than the check's answer; the SDK's start waits in that loop for its entry.
        ResultAfterAWaitAsync<PatchSettings>().Forget();
        InternalUtils.WaitUntilSucceed(ResultAfterAWaitAsync<VersionCheckStatus>, (_, _) => Task.FromResult(false))
            .Forget();
        InternalUtils.WaitUntilSucceed(ResultAfterAWaitAsync<SdkEntry>, (_, _) => Task.FromResult(false)).Forget();

        // The download, the checks and the extraction run on workers, and every start checks the remote files.
        Worker.WarmUp<List<FileInfo>>();
        Worker.WarmUp<List<bool>>();
        Worker.WarmUp<HashSet<RemoteFileInfo>>();
        ArchiveInstallation.WarmUp();

        // The chain of patches arrives as an array, which its sum enumerates through an interface.
        _ = new PatchInstallationManifest(new[] { new PatchInfo("", "", 0, 0, 0) }).TotalSizeInBytes;
        CrashReporter.WarmUp();

        ReadGameManifest();

        // The SDK's answers are written with the runtime's JSON nodes, and read as loose JSON, through the serializer's
        // own contract for it and its writer.
        AndroidBridge.WarmUp();
        const string answer = """{ "ret": "0", "list": [1, "a", null], "youth_msg": { "limitType": 0 } }""";
        _ = SdkJson.ParseObject(answer)?.Text("list");

        foreach (var fill in Records)
        {
            try
            {
                fill();
            }
            catch (Exception)
            {
                // A record that refuses its sample is looked over at its first real read, as it would be without this.
            }
        }

        SDKIntegration.WarmUpTelemetry();
    }

    /// <summary>
    /// Newtonsoft looks a record over through reflection at its first read, and each kind of value is slow to read the
    /// first time, so each record that the start reads is read from a sample that fills all of its members; and those
    /// that the kernel writes, its versions and the installed base assets, are written too. In the order of the start.
    /// </summary>
    internal static Action[] Records { get; } =
    [
        Read<KernelInternalTexts>,
        ReadAndWrite<AppVersionInfo>,
        ReadAndWrite<ResVersionInfo>,
        ReadAndWrite<TimeStampInfo>,
        Read<AppConfigInfo>,
        Read<CmsEntry>,
        Read<KernelGameSettings>,
        Read<LocationEntry>,
        Read<SdkEntry>,
        Read<CmpCheckOpenEntry>,
        Read<PatchEntry>,
        Read<RemoteFileManifest>,
        ReadAndWrite<List<PatchInfo>>,
        Read<PatchReleasesManifest>,
    ];

    /// <summary>
    /// The launch reads the game's manifest and runs the loader's iterators over its entries, the runtime's types for
    /// which are loaded at their first use. An entry of a kind that the loader has no use for takes it through all of
    /// that without a file, and with nothing to wait for.
    /// </summary>
    private static void ReadGameManifest()
    {
        var builder = new FlatBufferBuilder(64);
        var entry = AssemblyFile.CreateAssemblyFile(builder, builder.CreateString("a"), flag: ushort.MaxValue);
        var entries = AssemblyManifest.CreateAssemblyInfosVector(builder, [entry]);
        AssemblyManifest.FinishAssemblyManifestBuffer(
            builder, AssemblyManifest.CreateAssemblyManifest(builder, assembly_infosOffset: entries));
        var loader = new GameCodeLoader(null!, null!, GameManifest.Parse(builder.SizedByteArray()));
        loader.LoadMetadataAsync().Forget();
        loader.ReadLibrariesAsync().Forget();
    }

    private static async Task<T?> ResultAfterAWaitAsync<T>()
    {
        await Task.Yield();
        return default;
    }

    private static void MakeMulticast<T>(T listener) where T : Delegate => Delegate.Combine(listener, listener);

    private static void TickOnce()
    {
        var ticks = new TickableModule();
        var participant = new Participant();
        ticks.AddUpdate(participant);
        ticks.AddLateUpdate(participant);
        ticks.TickUpdate();
        ticks.TickLateUpdate();
        ticks.RemoveUpdate(participant);
        ticks.RemoveLateUpdate(participant);
        ticks.TickUpdate();
        ticks.TickLateUpdate();
    }

    private static void Read<T>() => ReadSample<T>();

    private static void ReadAndWrite<T>() => JsonUtils.Serialize(ReadSample<T>());

    private static T? ReadSample<T>()
    {
        var sample = SampleOf(typeof(T), Depth);
        var read = JsonUtils.Deserialize<T>(sample.ToString());

        // Answers carry members that the record has no use for, which the reader skips.
        if (sample is JObject record)
        {
            record.Add("not a member", new JObject { ["a"] = new JArray(1, "b") });
            JsonUtils.Deserialize<T>(record.ToString());
        }

        return read;
    }

    private static JToken SampleOf(Type type, int depth) => JsonUtils.Contracts.ResolveContract(type) switch
    {
        JsonPrimitiveContract primitive => ValueOf(Nullable.GetUnderlyingType(primitive.UnderlyingType)
            ?? primitive.UnderlyingType),
        _ when depth == 0 => JValue.CreateNull(),
        JsonArrayContract array => new JArray(SampleOf(array.CollectionItemType ?? typeof(object), depth - 1)),
        JsonDictionaryContract map => new JObject
        {
            ["1"] = SampleOf(map.DictionaryValueType ?? typeof(object), depth - 1),
        },
        JsonObjectContract record => new JObject(record.Properties.Concat(record.CreatorParameters)
            .Where(member => !member.Ignored && member.PropertyType is not null)
            .DistinctBy(member => member.PropertyName)
            .Select(member => new JProperty(member.PropertyName!, SampleOf(member.PropertyType!, depth - 1)))),
        _ => JValue.CreateNull(),
    };

    private static JValue ValueOf(Type type) =>
        type == typeof(bool) ? new JValue(true)
        : type.IsEnum ? new JValue(0)
        : type.IsPrimitive || type == typeof(decimal) ? new JValue(1)
        : new JValue("1");

    private sealed class Participant : ITickable, ILateTickable
    {
        public void Tick()
        {
        }

        public void LateTick()
        {
        }
    }
}

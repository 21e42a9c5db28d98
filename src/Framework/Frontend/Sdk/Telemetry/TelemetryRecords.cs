using System.Globalization;
using EngineHost;

namespace Framework.Sdk;

/// <summary>The layouts of the telemetry records. Keys are sent in the order in which they were first written.</summary>
internal static class TelemetryRecords
{
    public const string EventTimeFormat = "yyyy-MM-dd HH:mm:ss:fff";

    public static OrderedDictionary<string, object> QualityOfService(int ret)
    {
        var now = Host.Clock.GetLocalNow();
        var record = new OrderedDictionary<string, object>
        {
            ["uuid"] = SDKIntegrationGetter.GetUUID(),
            ["seqID"] = SDKIntegrationGetter.GetNextSeqId(),
            ["clientdtEventTime"] = EventTime(now),
            ["clienteventTimeStamp"] = now.ToUnixTimeMilliseconds(),
            ["clientVersion"] = Kernel.Get()?.AppVersion?.GetVersionCode()
                ?? throw new InvalidOperationException("The application version is not known yet."),
            ["vRoleID"] = "",
            ["status"] = ret == 0 ? 0 : 1,
        };
        if (ret != 0)
        {
            record["errorCode"] = ret;
            record["errorReason"] = "";
        }

        record["currentPageId"] = "LoginMain";
        record["referPageId"] = "LoginMain";
        record["eventId"] = 0;
        return record;
    }

    /// <summary>
    /// Makes once what the stamp of the first record would make on the main thread: the local time, whose zone the
    /// first call reads from the system, in the records' form, and a random identity. Needs no host.
    /// </summary>
    public static void WarmUp() => _ = (EventTime(TimeProvider.System.GetLocalNow()), SDKIntegrationGetter.GetUUID());

    public static OrderedDictionary<string, object> LoginFlow(SdkEvent type, int ret) => new(Client())
    {
        ["packageSize"] = 0,
        ["packageNumber"] = 0,
        ["loginTime"] = 0,
        ["eventId"] = 1,
        ["loginState"] = -1,
        ["eventResult"] = ret.ToString(CultureInfo.InvariantCulture),
        ["eventValue6"] = ((int)type).ToString(CultureInfo.InvariantCulture),
    };

    /// <summary>The head of a patch file's record, to which its sizes and speeds are added.</summary>
    public static OrderedDictionary<string, object> PatchFile() => new(Client())
    {
        ["eventId"] = 4,
        ["eventResult"] = "0",
    };

    /// <summary>Writes a producer's own values over the record's, or after them.</summary>
    public static OrderedDictionary<string, object> With(
        this OrderedDictionary<string, object> record, IReadOnlyDictionary<string, object>? values)
    {
        foreach (var (key, value) in values?.AsEnumerable() ?? [])
            record[key] = value;
        return record;
    }

    private static string EventTime(DateTimeOffset now) => now.ToString(EventTimeFormat, CultureInfo.InvariantCulture);

    private static OrderedDictionary<string, object> Client()
    {
        var (appVersion, fullVersion) = Kernel.Get() is { AppVersion: { } app, ResVersion: not null }
            ? (app.GetVersionCode(), Kernel.GetResVersionString())
            : ("", "");
        return new()
        {
            ["gameSvrId"] = -1,
            ["clientColderVersion"] = appVersion,
            ["clientHotVersion"] = fullVersion,
            ["vopenId"] = "",
            ["roleName"] = "",
            ["vroleId"] = "",
        };
    }
}

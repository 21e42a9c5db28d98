using Core;
using EngineHost;
using Framework.Utils;

namespace Framework.Sdk;

public static partial class SDKIntegration
{
    /// <summary>Reports a step of the login flow, and tells the attribution services of those that they count.</summary>
    /// <param name="ret">0 for success, or an error number.</param>
    /// <param name="values">Keys to add to the record or to replace in it.</param>
    public static void RaiseEvent(SdkEvent type, int ret = 0, IReadOnlyDictionary<string, object>? values = null)
    {
        OnSdkTLogEvent(type, ret, values);
        if (!Enum.IsDefined(type))
            throw new ArgumentOutOfRangeException(nameof(type), type, null);

        if (type == SdkEvent.LaunchGame)
            OnSdkTrackEvent("event_1", "", SdkTrackService.Reyun);
        else if (type == SdkEvent.PatchStart)
            TrackHotUpdate("af_hotupdate_begin");
        else if (type == SdkEvent.PatchFinish)
            TrackHotUpdate(ret == 0 ? "af_hotupdate_succeed" : "af_hotupdate_fail");
    }

    /// <summary>Sends a quality-of-service record, except in the editor.</summary>
    /// <inheritdoc cref="RaiseEvent" path="/param"/>
    public static void RaiseQOSEvent(QOSEvent type, int ret = 0, IReadOnlyDictionary<string, object>? values = null)
    {
        if (!Host.App.IsEditor)
            SendQOSLog(type, ret, values);
    }

    /// <summary>Sends one quality-of-service record; it is dropped while the application version is unknown.</summary>
    public static void SendQOSLog(QOSEvent type, int ret, IReadOnlyDictionary<string, object>? values) => Quietly(() =>
    {
        var parameters = JsonUtils.Serialize(TelemetryRecords.QualityOfService(ret).With(values));
        CallSDK("api/tlog/join/v2", QualityOfServiceEnvelope(type, parameters));
    });

    /// <summary>Sends one login-flow record.</summary>
    public static void OnSdkTLogEvent(SdkEvent type, int ret, IReadOnlyDictionary<string, object>? eventValues) =>
        Quietly(() => SendTLog("QOSLogin", TelemetryRecords.LoginFlow(type, ret).With(eventValues)));

    /// <summary>Sends one track event. Name and value go into JSON as they are, so the caller escapes them.</summary>
    public static void OnSdkTrackEvent(string name, string value, SdkTrackService type) => Quietly(() => CallSDK(
        "api/track", $$"""{"eventName": "{{name}}","eventValue": "{{value}}", "eventType":{{type:D}}}"""));

    /// <summary>From now on, every file that the patch module downloads is reported with its size and speed.</summary>
    public static void InjectPatchTLog()
    {
        if (Kernel.Patcher is { } patcher)
            patcher.OnPatchDownloadReport += new PatchFileReporter(record => SendTLog("packageUpdate", record)).OnReport;
        else
            Logger.Info("no patch module found");
    }

    /// <summary>The number under which telemetry reports a failure.</summary>
    internal static int ErrnoOf(Exception failure) => (failure as CoreException)?.Errno ?? 1;

    /// <summary>
    /// Writes, and sends nowhere, the start's kinds of record in their envelopes, which the serializer looks over at the
    /// first write of each: a login record, and one of the kinds of value of a quality-of-service record. The kind of a
    /// login event is checked against its enumeration, whose first look-up sorts its values. Needs no host.
    /// </summary>
    internal static void WarmUpTelemetry()
    {
        var values = JsonUtils.Serialize(new OrderedDictionary<string, object> { ["a"] = "1", ["b"] = 1, ["c"] = 1L });
        _ = QualityOfServiceEnvelope(QOSEvent.GetSDKInit, values);
        _ = TLogEnvelope("", TelemetryRecords.LoginFlow(SdkEvent.InitSDK, 0).With(null));
        _ = Enum.IsDefined(SdkEvent.InitSDK);
    }

    private static void SendTLog(string name, object record) => CallSDK("api/tlog/join", TLogEnvelope(name, record));

    private static string TLogEnvelope(string name, object record) =>
        JsonUtils.Serialize(new { name, parameters = JsonUtils.Serialize(record) });

    private static string QualityOfServiceEnvelope(QOSEvent type, string parameters) =>
        JsonUtils.Serialize(new { name = type.ToString(), parameters, app = "qos", type = 1 });

    private static void TrackHotUpdate(string name)
    {
        if (GameUtils.IsGlobalChannel())
            OnSdkTrackEvent(name, $$"""{\"{{name}}\":\"1\"}""", SdkTrackService.Appflyer);
    }

    // Telemetry must never fail the step that it reports on.
    private static void Quietly(Action send) => ExceptionUtils.ForgetAll(send, Logger);
}

using Backend;
using EngineHost;
using Framework.Download;
using Framework.Sdk;
using Framework.Utils;
using Newtonsoft.Json.Linq;
using TestSupport;

namespace Framework.Tests.Frontend.Sdk;

[Collection("Engine")]
public sealed class TelemetryTests : IDisposable
{
    private readonly TestDevice _device = new();

    public void Dispose() => _device.Dispose();

    [Fact]
    public void A_quality_record_has_its_keys_in_order_and_an_error_code_only_on_failure()
    {
        _device.BootToGame();
        var sdk = new ScriptedSdk();
        _device.Engine.Clock.Now = new DateTimeOffset(new DateTime(2026, 1, 2, 15, 4, 5, 6, DateTimeKind.Local));
        var first = SDKIntegrationGetter.SeqId;

        SDKIntegration.RaiseQOSEvent(QOSEvent.ConnectCMS);
        SDKIntegration.RaiseQOSEvent(QOSEvent.ConnectCMS, 7, new Dictionary<string, object> { ["x"] = 1, ["eventId"] = 9 });

        var records = sdk.Records("ConnectCMS");
        string Head(int index) =>
            $"{{'uuid':'{records[index].Text("uuid")}','seqID':{first + index}," +
            "'clientdtEventTime':'2026-01-02 15:04:05:006'," +
            $"'clienteventTimeStamp':{_device.Engine.Clock.Now?.ToUnixTimeMilliseconds()}," +
            "'clientVersion':'1.2.100.0','vRoleID':''";
        const string pages = "'currentPageId':'LoginMain','referPageId':'LoginMain'";
        Assert.Equal($"{Head(0)},'status':0,{pages},'eventId':0}}", Quoted(records[0]));
        Assert.Equal($"{Head(1)},'status':1,'errorCode':7,'errorReason':'',{pages},'eventId':9,'x':1}}", Quoted(records[1]));
        Assert.Matches("^[0-9a-f]{32}$", records[0].Text("uuid"));
        Assert.EndsWith(""","app":"qos","type":1}""", sdk.BodiesOf("api/tlog/join/v2")[0]);
    }

    [Fact]
    public void Before_the_versions_are_known_only_the_login_flow_is_reported()
    {
        _device.Boot();
        var sdk = new ScriptedSdk();

        SDKIntegration.RaiseQOSEvent(QOSEvent.ConnectCMS);
        SDKIntegration.RaiseEvent(SdkEvent.AppVersionCheck, 1007, new Dictionary<string, object> { ["loginTime"] = 61 });

        Assert.Empty(sdk.Records("ConnectCMS"));
        Assert.Equal(
            "{'gameSvrId':-1,'clientColderVersion':'','clientHotVersion':'','vopenId':'','roleName':'','vroleId':''," +
            "'packageSize':0,'packageNumber':0,'loginTime':61,'eventId':1,'loginState':-1,'eventResult':'1007'," +
            "'eventValue6':'2'}",
            Quoted(Assert.Single(sdk.Records("QOSLogin"))));
        Assert.Empty(_device.Errors);
    }

    [Theory]
    [InlineData(HostSettings.DefaultAppId, "af_hotupdate_begin", "af_hotupdate_fail", "af_hotupdate_succeed")]
    [InlineData(TestDevice.DomesticAppId)]
    public void Launches_are_tracked_everywhere_and_patches_in_the_global_channel(string app, params string[] names)
    {
        _device.Settings = _device.Settings with { AppId = app };
        _device.Boot();
        var sdk = new ScriptedSdk();

        SDKIntegration.RaiseEvent(SdkEvent.LaunchGame);
        SDKIntegration.RaiseEvent(SdkEvent.PatchStart);
        SDKIntegration.RaiseEvent(SdkEvent.PatchFinish, 1004);
        SDKIntegration.RaiseEvent(SdkEvent.PatchFinish);
        Assert.Throws<ArgumentOutOfRangeException>("type", () => SDKIntegration.RaiseEvent((SdkEvent)42));

        Assert.Equal(5, sdk.Records("QOSLogin").Length);
        Assert.Equal(
            [
                """{"eventName": "event_1","eventValue": "", "eventType":4}""",
                .. names.Select(it => $$"""{"eventName": "{{it}}","eventValue": "{\"{{it}}\":\"1\"}", "eventType":1}"""),
            ],
            sdk.BodiesOf("api/track"));
    }

    [Fact]
    public void Each_file_of_a_batch_makes_one_record_however_many_reports_stand_at_0_or_100_percent()
    {
        long[] sizes = [2048, 1_000_000, 1024];
        var records = new List<JObject>();
        var reporter = new PatchFileReporter(record => records.Add(JObject.FromObject(record)));
        void Report(int index, double part)
        {
            var size = sizes[Math.Min(index, 2)];
            var received = Math.Min(sizes.Sum(), sizes.Take(index).Sum() + (long)(size * part));
            var percent = (int)(100 * received / sizes.Sum());
            reporter.OnReport(new DownloadStatus(sizes.Sum(), 3, received, percent, index, (int)(100 * part), size));
        }

        // A batch that breaks off in its first file, then one whose last file was there already.
        (int, double)[] reports =
            [(0, 0), (0, .5), (0, 0), (0, 0), (0, 1), (1, 0), (1, .001), (1, .002), (1, 1), (1, 1), (2, 1), (3, 1), (3, 1)];
        foreach (var (index, part) in reports)
            Report(index, part);

        Assert.Equal(
            ["1/3 2", "2/3 976", "3/3 1"],
            records.Select(it => $"{it["currentPackCount"]}/{it["allPackCount"]} {it["packageSize"]}"));
    }

    [Fact]
    public void The_patches_of_a_real_update_are_filed_by_the_native_SDK()
    {
        var patches = Enumerable.Range(101, 6).Select(it => new Backend.Patch(it, [ReleaseFile.Filler($"{it}", 200_000)]));
        _device.Server.Publish(new Release { Patches = [.. patches] });

        _device.BootToGame();

        var records = _device.Records("packageUpdate");
        Assert.Equal(
            ["1/2 from 1.2.100.100", "2/2 from 1.2.100.100"],
            records.Select(it => $"{it["currentPackCount"]}/{it["allPackCount"]} from {it["clientHotVersion"]}"));
    }

    private static string Quoted(JObject record) => JsonUtils.Serialize(record).Replace('"', '\'');
}

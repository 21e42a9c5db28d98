/*
 * Drives the static SDKIntegration calls, and the start-up that depends on them, on a simulated
 * device. A test boots the device first and only then creates a ScriptedSdk, because its
 * constructor installs it as the router of the host that is running at that moment. From then on
 * requests are recorded and get an answer only when the test calls Reply. Advance, Await and
 * RunUntil move the engine on, so waiting costs simulated time. Every test has its own TestDevice,
 * which Dispose ends.
 */
using System.Net;
using Backend;
using EngineHost;
using Framework.Sdk;
using Microsoft.AspNetCore.Http;
using TestSupport;

namespace Framework.Tests.Frontend.Sdk;

[Collection("Engine")]
public sealed class FacadeTests : IDisposable
{
    private const string Init = "api/game/init";

    private readonly TestDevice _device = new();

    public void Dispose() => _device.Dispose();

    [Fact]
    public void A_call_waits_for_its_reply_no_longer_than_its_limit()
    {
        _device.BootToGame();
        var sdk = new ScriptedSdk();
        // Without a third argument the call has no limit, so it is still open after the hour
        // below.
        var unlimited = SDKIntegration.CallSDKAsync("a", null);
        var inTime = SDKIntegration.CallSDKAsync("b", null, 100);
        var late = SDKIntegration.CallSDKAsync("c", null, 100);

        sdk.Reply("b", "yes");
        // The hour runs well past the limit of 100. "b" keeps its result because its reply came
        // before time moved on, while "c" fails.
        _device.Engine.Advance(TimeSpan.FromHours(1));

        Assert.Equal("yes", _device.Engine.Await(inTime));
        Assert.Equal("Exceed Timeout:100", Assert.Throws<TimeoutException>(() => _device.Engine.Await(late)).Message);
        Assert.False(unlimited.IsCompleted);
        Assert.Throws<ArgumentNullException>("api", () => SDKIntegration.CallSDK("", null));
    }

    [Fact]
    public void A_push_callback_survives_a_reboot()
    {
        _device.BootToGame();
        var pushes = new List<string>();
        // The host's own back end is still the router here and answers with the ret -9 text. That
        // is the first entry in the list, and the reply after the reboot is the second.
        SDKIntegration.RegisterSDKPush("api/push", pushes.Add, isGlobal: true);

        Kernel.Reboot();
        _device.RunUntilGameStarts();
        new ScriptedSdk().Reply("api/push", "again");

        Assert.Equal(["""{"ret":-9,"msg":"not supported"}""", "again"], pushes);
    }

    [Fact]
    public void A_refused_start_leads_to_the_retry_dialog_until_the_SDK_accepts()
    {
        _device.Boot();
        var sdk = new ScriptedSdk();
        // One reply for each attempt: a refusal, a JSON null, text that is not JSON, and the
        // acceptance, which has ret -101 and carries both IDs.
        string[] replies = ["""{"ret":3}""", "null", "<html>", """{"ret":-101,"platId":"8","subId":"9"}"""];

        foreach (var (attempt, reply) in replies.Index())
        {
            if (attempt > 0)
                _device.Press("Retry");
            // Waits until this attempt's request is out, since a reply uses up its callback and
            // the next one needs a new request.
            _device.RunUntil(() => sdk.BodiesOf(Init).Length == attempt + 1);
            sdk.Reply(Init, reply);
        }

        _device.RunUntilGameStarts();
        Assert.Equal(("8", "9"), (Kernel.PlatId, Kernel.SubId));
        // Other steps of the login flow share the name QOSLogin, so the filter on eventValue6
        // keeps the SDK step alone. The refusal reports its own code 3, both unreadable replies
        // report 1, and the accepted -101 reports 0.
        Assert.Equal(
            ["3", "1", "1", "0"],
            sdk.Records("QOSLogin").Where(it => it.Text("eventValue6") == "-1").Select(it => it.Text("eventResult")));
        Assert.True(_device.HasLogged("sdk init failed, errno: 3"));
        // The client key is part of the start request, but must not reach the log.
        Assert.False(_device.HasLogged(_device.Server.Release.ClientKey));
    }

    [Fact]
    public void Exit_after_a_refused_start_ends_the_start_up_without_a_game()
    {
        _device.Boot();
        var sdk = new ScriptedSdk();
        _device.RunUntil(() => sdk.BodiesOf(Init) is not []);
        sdk.Reply(Init, """{"ret":3}""");

        _device.Press("Exit");

        Assert.Contains("sdk init failed, errno: 3", _device.RunUntilStartupFails());
        Assert.Null(Kernel.Game);
        _device.RunUntilQuit();
    }

    /// <summary>
    /// Two rules are checked at once: the sandbox flag turns chargeType from 2 to 1, and the
    /// caller's country JP adds a region, which SG does not.
    /// </summary>
    [Theory]
    [InlineData("SG", false, "\"chargeType\":\"2\"")]
    [InlineData("JP", true, "\"chargeType\":\"1\",\"region\":\"67\"")]
    public void The_start_request_follows_the_sandbox_flag_and_the_data_center(string country, bool sandbox, string tail)
    {
        // The release must be published before the boot, because the start request is built from
        // what the server says.
        _device.Server.Publish(new Release { CallerLocation = new("AS", country) }.WithSetting("isiOSandBoxMode", sandbox));
        _device.Boot();
        var sdk = new ScriptedSdk();

        _device.RunUntil(() => sdk.BodiesOf(Init) is not []);

        // Comparing the whole text also fixes the order of the keys.
        Assert.Equal(
            $$"""{"clientId":"sample-client","clientKey":"sample-client-key","apiUrl":"{{_device.Server.Url}}",{{tail}}}""",
            sdk.BodiesOf(Init)[0]);
    }

    /// <summary>
    /// Only the default app with android_switch_status 2 asks for consent. The same answer for the
    /// domestic app, another switch, an entry without "extra" and a body that is not JSON all leave
    /// the player unasked, and none may log an error.
    /// </summary>
    [Theory]
    [InlineData(HostSettings.DefaultAppId, """{"gameConfigEntries":[{"extra":{"android_switch_status":2}}]}""", true)]
    [InlineData(TestDevice.DomesticAppId, """{"gameConfigEntries":[{"extra":{"android_switch_status":2}}]}""", false)]
    [InlineData(HostSettings.DefaultAppId, """{"gameConfigEntries":[{"extra":{"switch_status":1}}]}""", false)]
    [InlineData(HostSettings.DefaultAppId, """{"gameConfigEntries":[{}]}""", false)]
    [InlineData(HostSettings.DefaultAppId, "<html>", false)]
    public void Consent_is_asked_for_only_when_the_global_channels_switch_is_on(string app, string answer, bool isAsked)
    {
        _device.Settings = _device.Settings with { AppId = app };
        _device.Network.Answer("gameconfig/entries", answer);
        _device.BootToGame();
        var sdk = new ScriptedSdk();

        // No reply is scripted, so the check has to finish without one.
        _device.Engine.Await(SDKIntegration.CheckCMPAsync());

        // Distinct lets the same request be sent more than once; what counts is its body, or that
        // there is none.
        Assert.Equal(isAsked ? ["""{"needConsent":true}"""] : [], sdk.BodiesOf("api/game/cmp").Distinct());
        Assert.Empty(_device.Errors);
    }

    /// <summary>
    /// The API name decides the address: genguest uses v2, uploadreport goes to the report server,
    /// and another name gets v1 on the SDK server.
    /// </summary>
    [Theory]
    [InlineData("other", "/sdk/v1/other")]
    [InlineData("genguest", "/sdk/v2/genguest")]
    [InlineData("uploadreport", "/report/v1/uploadreport")]
    public void A_signed_call_goes_to_its_address_and_uploads_only_the_games_own_files(string api, string path)
    {
        _device.BootToGame();
        var (url, file) = (_device.Server.Url, "@" + _device.PackagePath("app_version.json"));
        Kernel.Get().AppConfig = new(sdkApiUrl: url + "/sdk", reportApiUrl: url + "/report", clientId: file);
        // Single fails if more than one file arrives, and the reply names the field that held it.
        _device.Network.Intercept(path, (http, _) => http.Response.WriteAsync(http.Request.Form.Files.Single().Name));
        var form = new Dictionary<string, string> { ["lang"] = "en", ["log"] = file };

        Assert.Equal("log", _device.Engine.Await(SDKIntegration.CallCMSAsync(api, form, 15000)));

        // The call adds its timestamp, client ID and signature to the caller's own dictionary,
        // after the entries already there.
        Assert.Equal(["lang", "log", "timestamp", "clientid", "sig"], form.Keys);
        var seen = Assert.Single(_device.Network.RequestsFor(path)).Form;
        // The caller's "en" reaches the server as "zh".
        Assert.Equal(("zh", file), (seen["lang"], seen["clientid"]));
    }

    [Fact]
    public void Once_the_game_runs_a_signed_call_is_reported_only_on_request()
    {
        _device.BootToGame();
        var sdk = new ScriptedSdk();
        _device.Network.Answer("down", "", status: 503);
        var form = new Dictionary<string, string>();

        // A failed call throws in both variants. Only the second, with true as its last argument,
        // also files a ConnectCMS record.
        Assert.Throws<WebException>(() => _device.Engine.Await(SDKIntegration.CallCMSAsync("down", form)));
        Assert.Empty(sdk.Records("ConnectCMS"));
        Assert.Throws<WebException>(() => _device.Engine.Await(SDKIntegration.CallSDKServerAsync("down", form, 0, true)));
        Assert.Equal("1", Assert.Single(sdk.Records("ConnectCMS")).Text("errorCode"));
    }
}

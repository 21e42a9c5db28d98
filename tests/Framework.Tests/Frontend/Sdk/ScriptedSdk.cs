using Framework.Sdk;
using Framework.Utils;
using Newtonsoft.Json.Linq;

namespace Framework.Tests.Frontend.Sdk;

/// <summary>A native SDK that notes its requests, and replies only when the test says so.</summary>
internal sealed class ScriptedSdk : OskraSDKInterface
{
    private const string Prefix = "oskrasdk://";

    private readonly List<(string Url, string? Json)> _requests = [];

    /// <summary>Takes the place of the running host's back end.</summary>
    public ScriptedSdk() => OskraSDKCallback.GetInstance().Router = this;

    public string[] BodiesOf(string api) => [.. _requests.Where(it => it.Url == Prefix + api).Select(it => it.Json ?? "")];

    /// <summary>The telemetry records whose envelopes bear this name.</summary>
    public JObject[] Records(string name) =>
    [
        .. _requests.Where(it => it.Url.Contains("/tlog/")).Select(it => SdkJson.ParseObject(it.Json)!)
            .Where(envelope => envelope.Text("name") == name)
            .Select(envelope => SdkJson.ParseObject(envelope.Text("parameters"))!),
    ];

    public void Reply(string api, string content) =>
        OskraSDKCallback.GetInstance().RouterResult(JsonUtils.Serialize(new { url = Prefix + api, content }));

    public override void OskraRouter(string url, string? jsonParameters, Action<string>? action, bool isGlobal)
    {
        base.OskraRouter(url, jsonParameters, action, isGlobal);
        _requests.Add((url, jsonParameters));
    }
}

using EngineHost;
using Framework.Utils;
using Newtonsoft.Json.Linq;

namespace Framework.Sdk;

/// <summary>
/// Serves in place of the native SDK on desktops and in the editor: it answers the account requests by asking the account
/// server itself, and refuses the rest. Its addresses carry passwords, so nothing here is ever logged.
/// </summary>
public sealed partial class SDKInterfaceEditor : OskraSDKInterface
{
    private const int RequestFailed = -1;
    private const int BadParameters = -4;

    /// <summary>The <c>ret</c> with which an SDK refuses a request that it does not know.</summary>
    internal const int NotSupported = -9;

    private string apiUrl = "";
    private string clientId = "";
    private string clientKey = "";

    public override void OskraRouter(string url, string? jsonParameters, Action<string>? action, bool isGlobal) =>
        DoCallback(action, url, SdkJson.ParseObject(jsonParameters) ?? []).Forget();

    private async Task DoCallback(Action<string>? action, string url, JObject request)
    {
        string answer;
        try
        {
            answer = await Route(url, request);
        }
        catch (MissingParameterException)
        {
            answer = Status(BadParameters, "params error");
        }
        catch (Exception failure)
        {
            answer = Status(RequestFailed, failure.Message);
        }

        action?.Invoke(answer);
    }

    /// <summary>One signed GET. Query values are encoded, and those that are null are left out.</summary>
    private Task<string> HttpGet(string path, params (string Name, string? Value)[] query)
    {
        var pairs = query.Where(pair => pair.Value is not null)
            .Select(pair => KeyValuePair.Create(pair.Name, pair.Value!))
            .Concat(OskraSDKSigUtil.Sign(clientId, clientKey))
            .Select(pair => $"{pair.Key}={Uri.EscapeDataString(pair.Value)}");
        return HttpUtils.HttpGetStringAsync($"{apiUrl}{path}?{string.Join('&', pairs)}");
    }

    private async Task<JObject> HttpGetObject(string path, params (string Name, string? Value)[] query) =>
        SdkJson.ParseObject(await HttpGet(path, query)) ?? throw UnexpectedResponse();

    private static InvalidDataException UnexpectedResponse() => new("Unexpected response");

    private static string Status(int ret, string msg) => JsonUtils.Serialize(new { ret, msg });

    private static string Require(JObject request, string key) =>
        request.Text(key) ?? throw new MissingParameterException();

    private sealed class MissingParameterException : Exception;
}

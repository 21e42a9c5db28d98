using Framework.Utils;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Framework.Sdk;

/// <summary>Lenient reading of the loosely typed JSON that passes through the router.</summary>
internal static class SdkJson
{
    /// <summary>Null for anything but a JSON object. The reader's complaint is dropped: it may quote a secret.</summary>
    public static JObject? ParseObject(string? text)
    {
        try
        {
            return JsonUtils.Deserialize<JToken>(text ?? "") as JObject;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    /// <summary>A member as text, whatever its type; null when it is missing or null.</summary>
    public static string? Text(this JObject source, string key) => source[key] switch
    {
        null or { Type: JTokenType.Null } => null,
        { Type: JTokenType.String } text => (string?)text,
        var other => other.ToString(Formatting.None),
    };
}

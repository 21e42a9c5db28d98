using Newtonsoft.Json;
using Newtonsoft.Json.Serialization;

namespace Framework.Utils;

/// <summary>Reads and writes JSON the same way everywhere in the kernel.</summary>
public static class JsonUtils
{
    private static readonly JsonSerializerSettings Settings = new()
    {
        // A text that happens to look like a date must come through unchanged.
        DateParseHandling = DateParseHandling.None,
        ContractResolver = new ReflectedContractResolver(),
    };

    /// <summary>How the kernel reads and writes each type, which the warm-up looks over before the start.</summary>
    internal static IContractResolver Contracts => Settings.ContractResolver!;

    /// <summary>The value as JSON, compact unless <paramref name="isIndented"/>.</summary>
    public static string Serialize(object? value, bool isIndented = false) =>
        JsonConvert.SerializeObject(value, isIndented ? Formatting.Indented : Formatting.None, Settings);

    /// <summary>The record that the text holds. Empty text and "null" give null for a reference type.</summary>
    public static T? Deserialize<T>(string json) => JsonConvert.DeserializeObject<T>(json, Settings);
}

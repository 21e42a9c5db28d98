using Newtonsoft.Json;

namespace Framework.Utils;

/// <summary>Reads and writes JSON the same way everywhere in the kernel.</summary>
public static class JsonUtils
{
    // A text that happens to look like a date must come through unchanged.
    private static readonly JsonSerializerSettings Settings = new() { DateParseHandling = DateParseHandling.None };

    /// <summary>The value as JSON, compact unless <paramref name="isIndented"/>.</summary>
    public static string Serialize(object? value, bool isIndented = false) =>
        JsonConvert.SerializeObject(value, isIndented ? Formatting.Indented : Formatting.None, Settings);

    /// <summary>The record that the text holds. Empty text and "null" give null for a reference type.</summary>
    public static T? Deserialize<T>(string json) => JsonConvert.DeserializeObject<T>(json, Settings);
}

using Newtonsoft.Json;

namespace Framework;

/// <summary>How the kernel reads and writes every JSON document.</summary>
internal static class Json
{
    // A text that looks like a date, such as a build's time stamp, must come back exactly as it was written.
    private static readonly JsonSerializerSettings Settings = new() { DateParseHandling = DateParseHandling.None };

    /// <summary>Binds keys to constructor parameters, ignoring case. An empty text gives null.</summary>
    public static T? Read<T>(string text) => JsonConvert.DeserializeObject<T>(text, Settings);

    public static string Write(object? instance, bool indented = false) =>
        JsonConvert.SerializeObject(instance, indented ? Formatting.Indented : Formatting.None, Settings);
}

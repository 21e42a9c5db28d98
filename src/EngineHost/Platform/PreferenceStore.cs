using System.Buffers;
using System.Text.Json;

namespace EngineHost.Platform;

/// <summary>Integers and texts by key, kept in one file of the data folder. Main thread only.</summary>
/// <remarks>
/// Read and written through the JSON reader and writer alone: the first use of the serializer sets up its converters
/// by reflection, which took 25 to 30 ms of the main thread before the first frame.
/// </remarks>
public sealed class PreferenceStore
{
    private readonly string _path;
    private readonly Dictionary<string, JsonElement> _values;
    private bool _isChanged;

    internal PreferenceStore(string path)
    {
        _path = path;
        _values = Read(path) ?? [];
    }

    public bool HasKey(string key) => _values.ContainsKey(key);

    /// <summary>The stored integer; the default when the key is missing or holds something else.</summary>
    public int GetInt(string key, int defaultValue = 0) =>
        _values.GetValueOrDefault(key) is { ValueKind: JsonValueKind.Number } value && value.TryGetInt32(out var number)
            ? number
            : defaultValue;

    /// <summary>The stored text; the default when the key is missing or holds something else.</summary>
    public string GetString(string key, string defaultValue = "") =>
        _values.GetValueOrDefault(key) is { ValueKind: JsonValueKind.String } value ? value.GetString()! : defaultValue;

    public void SetInt(string key, int value) => Set(key, ElementOf(writer => writer.WriteNumberValue(value)));

    public void SetString(string key, string value) => Set(key, ElementOf(writer => writer.WriteStringValue(value)));

    public void Delete(string key) => _isChanged |= _values.Remove(key);

    public void Clear()
    {
        _values.Clear();
        _isChanged = true;
    }

    /// <summary>Writes the changes to disk; the host also does so at quit. A failure is logged, not thrown.</summary>
    public void Save()
    {
        if (!_isChanged)
            return;

        try
        {
            AtomicFile.Write(_path, Serialize(_values));
            _isChanged = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineConsole.LogError($"The preferences could not be saved: {e.Message}");
        }
    }

    private void Set(string key, JsonElement value)
    {
        _values[key] = value;
        _isChanged = true;
    }

    private static Dictionary<string, JsonElement>? Read(string path)
    {
        try
        {
            if (!File.Exists(path))
                return null;

            using var document = JsonDocument.Parse(File.ReadAllText(path));
            if (document.RootElement.ValueKind != JsonValueKind.Object)
                return null;

            // Texts are decoded only when used. A damaged one must fail here, not at every later read and save.
            Decode(document.RootElement);

            // The last of two equal keys holds, as in the file's own order.
            var values = new Dictionary<string, JsonElement>();
            foreach (var property in document.RootElement.EnumerateObject())
                values[property.Name] = property.Value.Clone();
            return values;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException
            or InvalidOperationException)
        {
            return null;
        }
    }

    // The document's own limit of depth bounds the recursion.
    private static void Decode(JsonElement element)
    {
        switch (element.ValueKind)
        {
            case JsonValueKind.String:
                element.GetString();
                break;
            case JsonValueKind.Object:
                foreach (var property in element.EnumerateObject())
                {
                    _ = property.Name;
                    Decode(property.Value);
                }

                break;
            case JsonValueKind.Array:
                foreach (var item in element.EnumerateArray())
                    Decode(item);
                break;
        }
    }

    private static byte[] Serialize(Dictionary<string, JsonElement> values) => Write(writer =>
    {
        writer.WriteStartObject();
        foreach (var (key, value) in values)
        {
            writer.WritePropertyName(key);
            value.WriteTo(writer);
        }

        writer.WriteEndObject();
    }).ToArray();

    private static JsonElement ElementOf(Action<Utf8JsonWriter> write)
    {
        using var document = JsonDocument.Parse(Write(write));
        return document.RootElement.Clone();
    }

    private static ReadOnlyMemory<byte> Write(Action<Utf8JsonWriter> write)
    {
        var buffer = new ArrayBufferWriter<byte>();
        using (var writer = new Utf8JsonWriter(buffer))
            write(writer);
        return buffer.WrittenMemory;
    }
}

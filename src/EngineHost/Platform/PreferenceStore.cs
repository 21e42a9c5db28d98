using System.Text.Json;

namespace EngineHost.Platform;

/// <summary>Integers and texts by key, kept in one file of the data folder. Main thread only.</summary>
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

    public void SetInt(string key, int value) => Set(key, JsonSerializer.SerializeToElement(value));

    public void SetString(string key, string value) => Set(key, JsonSerializer.SerializeToElement(value));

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
            AtomicFile.Write(_path, JsonSerializer.SerializeToUtf8Bytes(_values));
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
            var values = File.Exists(path)
                ? JsonSerializer.Deserialize<Dictionary<string, JsonElement>>(File.ReadAllText(path))
                : null;

            // Texts are decoded only when used. A damaged one must fail here, not at every later read and save.
            JsonSerializer.SerializeToUtf8Bytes(values);
            return values;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            return null;
        }
    }
}

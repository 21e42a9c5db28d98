using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace EngineHost;

/// <summary>A file of time-stamped records, one to a line. Any thread may append.</summary>
internal sealed class JsonLinesFile(string path, TimeProvider clock)
{
    // Nothing ever collects these files, so a full one is set aside in place of the one before it.
    private const long MaxLength = 4 << 20;

    private static readonly JsonSerializerOptions Readable = new()
    {
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    private readonly Lock _gate = new();

    /// <summary>
    /// Stamps a record and makes its line, for nothing: the first stamp loads the nodes' machinery for a time, and the
    /// relaxed encoder makes its table of characters at its first use, in vector code that the runtime compiles on the
    /// machine. Any thread may call it.
    /// </summary>
    public static void WarmUp() => _ = Line(new JsonLinesFile("", TimeProvider.System).Stamp(new JsonObject()));

    public void Append(JsonObject record) => Write([Stamp(record)]);

    /// <summary>Gives the record the time of this call, as its first member.</summary>
    public JsonObject Stamp(JsonObject record)
    {
        record.Insert(0, "time", clock.GetUtcNow());
        return record;
    }

    /// <summary>Appends records that are stamped already, in their order.</summary>
    public void Write(IEnumerable<JsonObject> stamped)
    {
        var lines = string.Concat(stamped.Select(Line));
        try
        {
            lock (_gate)
            {
                Directory.CreateDirectory(Path.GetDirectoryName(path)!);
                if (new FileInfo(path) is { Exists: true, Length: > MaxLength })
                    File.Move(path, path + ".old", overwrite: true);
                File.AppendAllText(path, lines);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A lost report must not fail its sender, and logging the loss would only make another report.
        }
    }

    private static string Line(JsonObject record) => record.ToJsonString(Readable) + "\n";
}

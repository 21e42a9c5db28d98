using System.Text.Json.Nodes;
using EngineHost;

namespace TestSupport;

public sealed partial class TestDevice
{
    /// <summary>The telemetry records of this name that the stand-in SDK has filed, over all boots.</summary>
    public IReadOnlyList<JsonNode> Records(string name)
    {
        if (Host.IsRunning)
            Host.Android.FlushTelemetry();
        return
        [
            .. from line in File.ReadLines(DataPath("reports/telemetry.jsonl"))
               let envelope = JsonNode.Parse((string)JsonNode.Parse(line)!["body"]!)!
               where (string?)envelope["name"] == name
               select JsonNode.Parse((string)envelope["parameters"]!)!,
        ];
    }
}

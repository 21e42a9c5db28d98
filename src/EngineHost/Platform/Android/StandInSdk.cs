using System.Text.Json.Nodes;

namespace EngineHost.Platform.Android;

/// <summary>Stands in for the native SDK: it accepts the start, files telemetry and supports nothing else.</summary>
internal sealed class StandInSdk(QueuedJsonLinesFile telemetry)
{
    /// <summary>Blocks until the telemetry filed so far is written.</summary>
    public void FlushTelemetry() => telemetry.Flush();

    public void Route(string url, string? json)
    {
        var api = url.Split("://", 2)[^1];
        switch (api)
        {
            case "api/game/init":
                Reply(url, """{"ret":0,"msg":"success","platId":"1","subId":"0"}""");
                break;

            // Only these are filed: other requests carry the client key or a password.
            case "api/tlog/join" or "api/tlog/join/v2" or "api/track":
                telemetry.Append(new JsonObject { ["api"] = api, ["body"] = json });
                break;

            default:
                Reply(url, """{"ret":-9,"msg":"not supported"}""");
                break;
        }
    }

    /// <summary>
    /// Writes an answer and a telemetry line for nothing: the first write of the runtime's JSON nodes loads and makes the
    /// writer's machinery, which took 1.1 to 1.8 ms of the main thread in the SDK's start. Any thread may call it.
    /// </summary>
    public static void WarmUp()
    {
        _ = Answer("", "");
        JsonLinesFile.WarmUp();
    }

    private static void Reply(string url, string content) =>
        Host.Scenes.SendMessage("(relaysdk_callback)", "RouterResult", Answer(url, content));

    private static string Answer(string url, string content) =>
        new JsonObject { ["url"] = url, ["content"] = content }.ToJsonString();
}

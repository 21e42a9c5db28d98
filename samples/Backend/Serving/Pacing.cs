/*
 * Collects the whole answer of the later handlers in memory, then sends it after a delay in timed
 * chunks.
 */
namespace Backend;

/// <summary>Makes loopback as slow as a real network, on which a person can follow the start-up.</summary>
internal static class Pacing
{
    private const int BytesPerTick = 64 * 1024;
    private static readonly TimeSpan Tick = TimeSpan.FromMilliseconds(25);
    private static readonly TimeSpan Latency = TimeSpan.FromMilliseconds(300);

    public static async Task SlowDownAsync(HttpContext context, RequestDelegate next)
    {
        var wire = context.Response.Body;
        using var answer = new MemoryStream();
        context.Response.Body = answer;
        await next(context);
        context.Response.Body = wire;

        await Task.Delay(Latency, context.RequestAborted);
        // At most 64 KiB leave every 25 ms, so 1 MiB goes out as 16 chunks in about 0.4 s. An
        // empty answer costs only the latency.
        foreach (var chunk in answer.ToArray().Chunk(BytesPerTick))
        {
            await wire.WriteAsync(chunk, context.RequestAborted);
            await Task.Delay(Tick, context.RequestAborted);
        }
    }
}

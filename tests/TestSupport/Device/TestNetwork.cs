using System.Collections.Concurrent;
using Microsoft.AspNetCore.Http;

namespace TestSupport;

/// <summary>Stands before the backend: notes every request, and spoils those whose path ends in a given text.</summary>
public sealed class TestNetwork
{
    private readonly ConcurrentQueue<SeenRequest> _requests = new();
    private readonly List<Fault> _faults = [];

    /// <summary>Every request so far, over all boots, in order of arrival.</summary>
    public IReadOnlyList<SeenRequest> Requests => [.. _requests];

    public IReadOnlyList<SeenRequest> RequestsFor(string pathEnd) =>
        [.. _requests.Where(request => request.Path.EndsWith(pathEnd))];

    public IReadOnlyList<string> RangesAskedOf(string pathEnd) => [.. RequestsFor(pathEnd).Select(it => it.Range)];

    /// <summary>Gives the requests to <paramref name="handler"/>, whose second argument is the backend.</summary>
    public void Intercept(string pathEnd, Func<HttpContext, RequestDelegate, Task> handler, int times = int.MaxValue)
    {
        lock (_faults)
            _faults.Add(new Fault(pathEnd, handler) { TimesLeft = times });
    }

    /// <summary>Answers in the backend's place.</summary>
    public void Answer(string pathEnd, string body, int status = 200, int times = int.MaxValue) =>
        Intercept(pathEnd, (context, _) =>
        {
            context.Response.StatusCode = status;
            return context.Response.WriteAsync(body);
        }, times);

    /// <summary>Never answers, until the client gives up.</summary>
    public void Stall(string pathEnd, int times = int.MaxValue) =>
        Intercept(pathEnd, (context, _) => Task.Delay(Timeout.Infinite, context.RequestAborted), times);

    /// <summary>Lets the backend answer, and changes the body on its way. The announced length stays.</summary>
    public void AlterOnce(string pathEnd, Func<byte[], byte[]> alter) => Intercept(pathEnd, async (context, backend) =>
    {
        var wire = context.Response.Body;
        using var body = new MemoryStream();
        context.Response.Body = body;
        await backend(context);
        context.Response.Body = wire;
        await wire.WriteAsync(alter(body.ToArray()));
    }, times: 1);

    /// <summary>Closes the connection in the middle of the body, as the server does with one that falls short.</summary>
    public void CutOnce(string pathEnd, int afterBytes) => AlterOnce(pathEnd, body => body[..afterBytes]);

    /// <summary>Takes every fault away.</summary>
    public void Mend()
    {
        lock (_faults)
            _faults.Clear();
    }

    internal async Task HandleAsync(HttpContext context, RequestDelegate backend)
    {
        var request = context.Request;
        var form = request.HasFormContentType ? await request.ReadFormAsync() : FormCollection.Empty;
        var fields = form.ToDictionary(field => field.Key, field => field.Value.ToString());
        _requests.Enqueue(new SeenRequest(request.Path.Value ?? "", request.Headers.Range.ToString(), fields));

        Fault? fault;
        lock (_faults)
        {
            fault = _faults.Find(it => it.TimesLeft > 0 && request.Path.Value!.EndsWith(it.PathEnd));
            fault?.TimesLeft -= 1;
        }

        await (fault is null ? backend(context) : fault.Handler(context, backend));
    }

    private sealed record Fault(string PathEnd, Func<HttpContext, RequestDelegate, Task> Handler)
    {
        public int TimesLeft { get; set; }
    }
}

using EngineHost;
using EngineHost.Net;
using Framework.Download;

namespace Framework.Utils;

/// <summary>
/// One-shot requests past every cache, for the main thread. A network error or an error status fails them with a
/// <see cref="System.Net.WebException"/>.
/// </summary>
public static class HttpUtils
{
    public static Task<string> HttpGetStringAsync(string address, CancellationToken cancelToken = default) =>
        GetAsync(address, body => body.GetText(), cancelToken);

    public static Task<byte[]> HttpGetBytesAsync(string address, CancellationToken cancelToken = default) =>
        GetAsync(address, body => body.GetData(), cancelToken);

    /// <summary>The body as a JSON record; null when it is empty or "null".</summary>
    public static async Task<T?> HttpGetJsonAsync<T>(string address, CancellationToken cancelToken = default) =>
        JsonUtils.Deserialize<T>(await HttpGetStringAsync(address, cancelToken));

    /// <summary>Posts a form, as <see cref="HttpRequest.CreatePost"/> builds it, and gives the answer as text.</summary>
    /// <param name="msTimeout">The limit in milliseconds of game time; 0 or less sets none.</param>
    /// <param name="textFields">The fields that never name a file to attach, whatever they begin with.</param>
    /// <exception cref="TimeoutException">The limit was reached.</exception>
    public static async Task<string> HttpPostAsync(
        string address, IEnumerable<KeyValuePair<string, string>> @params, int msTimeout = 0,
        IEnumerable<string>? textFields = null)
    {
        using var request = HttpRequest.CreatePost(address, @params, textFields);
        var send = request.SendWebRequestNoCache();
        if (msTimeout > 0 && !await EndsWithinAsync(send, TimeSpan.FromMilliseconds(msTimeout)))
            throw new TimeoutException($"timeout to POST: {address}");

        await send;
        request.ThrowIfError();
        return request.Receiver!.GetText()!;
    }

    private static async Task<T> GetAsync<T>(string address, Func<MemoryReceiver, T> read, CancellationToken cancelToken)
    {
        var body = new MemoryReceiver();
        using var request = HttpRequest.CreateGet(address, body);
        await request.SendWebRequestNoCache(cancelToken);
        request.ThrowIfError();
        return read(body);
    }

    /// <summary>Whether the task ends, well or not, before this much game time has passed.</summary>
    internal static async Task<bool> EndsWithinAsync(Task task, TimeSpan limit)
    {
        using var stopWaiting = new CancellationTokenSource();
        await Task.WhenAny(task, Host.Loop.DelayAsync(limit, stopWaiting.Token));
        stopWaiting.Cancel();
        return task.IsCompleted;
    }
}

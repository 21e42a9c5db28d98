using System.Net;
using System.Net.Sockets;
using System.Text;

namespace EngineHost.Net;

/// <summary>
/// The first request of a process loads and prepares the whole HTTP stack, and compiles the machinery of each of its
/// async methods, which costs the start-up tens of milliseconds. One transfer as the start-up's are made, through
/// connections like the service's, to a listener of this process on the loopback, does that on a worker before the
/// start-up needs the network. Nothing leaves the process; when it fails, the first real request pays as before.
/// </summary>
internal static class HttpWarmUp
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(10);
    private static readonly byte[] Form = "a=1&b=2"u8.ToArray();
    private static readonly byte[] Answer =
        "HTTP/1.1 200 OK\r\nContent-Length: 2\r\nContent-Type: text/plain\r\nConnection: close\r\n\r\nok"u8.ToArray();

    /// <summary>Answers whether the request went through; a failure is no error.</summary>
    public static async Task<bool> RunAsync(HttpService loopback)
    {
        using var limit = new CancellationTokenSource(Limit);
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        try
        {
            listener.Start(backlog: 1);
            var address = $"http://{listener.LocalEndpoint}/";
            var serving = AnswerOnceAsync(listener, limit.Token);
            var receiver = new MemoryReceiver();
            using var transfer = new HttpTransfer(address, "POST", loopback) { Body = Form, Receiver = receiver };
            await transfer.SendAsync(limit.Token);
            await serving;
            return transfer.Error is null && receiver.GetText() == "ok";
        }
        catch (Exception failure) when (failure is SocketException or OperationCanceledException)
        {
            // No loopback, or no listening allowed: the first request warms the stack up itself.
            return false;
        }
    }

    // Reads the request's head and body, then answers and closes; closing on an unread body would reset the connection.
    // It never fails: when the client gives up, nobody waits for this any more.
    private static async Task AnswerOnceAsync(TcpListener listener, CancellationToken cancellation)
    {
        try
        {
            using var socket = await listener.AcceptSocketAsync(cancellation);
            var received = new List<byte>();
            var buffer = new byte[4096];
            while (!IsWhole(received))
            {
                var count = await socket.ReceiveAsync(buffer, cancellation);
                if (count == 0)
                    return;
                received.AddRange(buffer.AsSpan(0, count));
            }

            await socket.SendAsync(Answer, cancellation);
            socket.Shutdown(SocketShutdown.Both);
        }
        catch (Exception failure) when (failure is SocketException or ObjectDisposedException
                                            or OperationCanceledException)
        {
            // The listener was closed, or the time is up.
        }
    }

    private static bool IsWhole(List<byte> received)
    {
        var text = Encoding.ASCII.GetString(received.ToArray());
        var headEnd = text.IndexOf("\r\n\r\n", StringComparison.Ordinal);
        return headEnd >= 0 && received.Count >= headEnd + 4 + Form.Length;
    }
}

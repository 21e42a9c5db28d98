using System.Net;
using System.Net.Sockets;
using System.Runtime;

namespace EngineHost.Platform;

/// <summary>
/// The threads that the whole process shares: the pool's workers and its gate, the sockets' event loop and the
/// background collector. The runtime starts each from whichever thread first needs it, and on Linux a thread begins at
/// the priority of the thread that starts it, so theirs came from a race: on eight cores a lowered warm-up thread came
/// first and they all ran at its priority, and on two cores the main thread came first and they ran at its own.
/// </summary>
internal static class SharedThreads
{
    // Far longer than starting a few threads takes; a pool that is held to fewer threads does not hold up the caller.
    private static readonly TimeSpan LongestWait = TimeSpan.FromSeconds(1);

    /// <summary>Starts them from the calling thread, at its priority.</summary>
    public static void Start()
    {
        StartPoolWorkers();
        StartSocketsLoop();

        // A collection in the background starts the collector's thread for it; the heap is small yet.
        if (GCSettings.LatencyMode != GCLatencyMode.Batch)
            GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: false);
    }

    /// <summary>
    /// As many workers as the pool keeps at the least, each held until all have begun, so that each is a thread of
    /// its own. A pool with idle workers hands new work to them, and starts no thread from the caller.
    /// </summary>
    private static void StartPoolWorkers()
    {
        ThreadPool.GetMinThreads(out var workers, out _);
        var begun = new CountdownEvent(workers);
        var allBegun = new ManualResetEventSlim();
        for (var i = 0; i < workers; i++)
        {
            ThreadPool.UnsafeQueueUserWorkItem(
                _ =>
                {
                    begun.Signal();
                    allBegun.Wait(LongestWait);
                },
                null);
        }

        begun.Wait(LongestWait);
        allBegun.Set();
    }

    // A receive with nothing to receive hands the socket to the loop, which the runtime starts then; the socket's end
    // ends the receive.
    private static void StartSocketsLoop()
    {
        try
        {
            using var socket = new Socket(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp);
            socket.Bind(new IPEndPoint(IPAddress.Loopback, 0));
            var receive = new SocketAsyncEventArgs();
            receive.SetBuffer(new byte[1]);
            socket.ReceiveAsync(receive);
        }
        catch (SocketException failure)
        {
            EngineConsole.LogWarning($"The sockets' loop begins at its first use: {failure.Message}");
        }
    }
}

namespace EngineHost.Net;

/// <summary>
/// Takes the body of a successful response chunk by chunk, on a worker thread. The body of an error status never
/// reaches it.
/// </summary>
public abstract class HttpReceiver : IDisposable
{
    /// <summary>The body, where the receiver keeps it.</summary>
    public virtual byte[]? GetData() => null;

    /// <summary>The body as text, where the receiver keeps it.</summary>
    public virtual string? GetText() => null;

    public virtual void Dispose() => GC.SuppressFinalize(this);

    /// <summary>Called first; false refuses the response, which ends the transfer with a network error.</summary>
    /// <param name="rangeStart">Where in the whole file the body begins, when the server sends a range.</param>
    protected internal virtual bool ReceiveResponse(int statusCode, long? rangeStart) => true;

    /// <summary>Called before the first chunk, when the server announces the body's length.</summary>
    protected internal virtual void ReceiveContentLengthHeader(ulong contentLength) { }

    /// <summary>Takes one chunk; the array is reused afterwards. False ends the transfer with a network error.</summary>
    protected internal abstract bool ReceiveData(byte[] received, int dataLength);

    /// <summary>Called once the whole body has come.</summary>
    protected internal virtual void CompleteContent() { }

    /// <summary>From 0 to 1. Called on the main thread while the transfer runs.</summary>
    protected internal abstract float GetProgress();
}

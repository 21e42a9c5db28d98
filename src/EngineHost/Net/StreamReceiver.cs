namespace EngineHost.Net;

/// <summary>A receiver that writes the body to a stream and measures it against the announced length.</summary>
public abstract class StreamReceiver : HttpReceiver
{
    private long _expected;
    private long _received;

    protected abstract Stream Target { get; }

    protected internal sealed override void ReceiveContentLengthHeader(ulong contentLength) =>
        _expected = (long)contentLength;

    protected internal sealed override bool ReceiveData(byte[] received, int dataLength)
    {
        Target.Write(received, 0, dataLength);
        _received += dataLength;
        return true;
    }

    protected internal sealed override float GetProgress() => _expected > 0 ? (float)_received / _expected : 0;
}

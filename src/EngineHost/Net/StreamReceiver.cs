namespace EngineHost.Net;

/// <summary>A receiver that writes the body to a stream and measures it against the announced length.</summary>
public abstract class StreamReceiver : HttpReceiver
{
    private long _expected;
    private long _received;

    protected abstract Stream Target { get; }

    /// <summary>Whether the target is a file, whose writes give way to the frames.</summary>
    protected virtual bool WritesToDisk => false;

    protected internal sealed override void ReceiveContentLengthHeader(ulong contentLength) =>
        _expected = (long)contentLength;

    protected internal sealed override bool ReceiveData(byte[] received, int dataLength)
    {
        if (WritesToDisk)
            FrameGate.Shared.GiveWay();
        Target.Write(received, 0, dataLength);
        _received += dataLength;
        return true;
    }

    protected internal sealed override float GetProgress() => _expected > 0 ? (float)_received / _expected : 0;
}

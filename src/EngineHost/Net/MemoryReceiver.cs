namespace EngineHost.Net;

/// <summary>Keeps the whole body in memory.</summary>
public sealed class MemoryReceiver : StreamReceiver
{
    private readonly MemoryStream _body = new();

    protected override Stream Target => _body;

    public override byte[] GetData() => _body.ToArray();

    /// <summary>The body as UTF-8, unless a byte-order mark says otherwise.</summary>
    public override string GetText() => new StreamReader(new MemoryStream(GetData())).ReadToEnd();
}

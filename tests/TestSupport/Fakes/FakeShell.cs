/*
 * Notes the addresses and new instances asked of it, and opens or starts nothing.
 */
using EngineHost.Platform;

namespace TestSupport;

public sealed class FakeShell : IShell
{
    public List<string> Opened { get; } = [];
    public int NewInstances { get; private set; }

    public void Open(Uri address) => Opened.Add(address.AbsoluteUri);

    public void StartNewInstance() => NewInstances++;
}

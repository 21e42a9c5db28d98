using TestSupport;

namespace Framework.Tests.Foundation;

/// <summary>The base of tests that need the engine host, but no start-up.</summary>
[Collection("Engine")]
public abstract class HostTest : IDisposable
{
    protected HeadlessHost Engine { get; } = new();

    protected IEnumerable<string> ConsoleLines => Engine.Console.Select(entry => $"{entry.Kind} {entry.Text}");

    public void Dispose()
    {
        Engine.Dispose();
        GC.SuppressFinalize(this);
    }
}

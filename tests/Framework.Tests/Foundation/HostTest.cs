using TestSupport;

namespace Framework.Tests.Foundation;

/// <summary>The base of tests that need the engine host, but no start-up.</summary>
[Collection("Engine")]
public abstract class HostTest : IDisposable
{
    protected HeadlessHost Engine { get; } = new();

    protected IEnumerable<string> ConsoleLines => Engine.Console.Select(entry => $"{entry.Kind} {entry.Text}");

    /// <summary>
    /// Until a frame has run, a test's continuations go through xunit's context, which delays them by a frame and hangs
    /// on one that is still pending when the test ends.
    /// </summary>
    protected void TakeOverContinuations() => Engine.RunFrames();

    public void Dispose()
    {
        Engine.Dispose();
        GC.SuppressFinalize(this);
    }
}

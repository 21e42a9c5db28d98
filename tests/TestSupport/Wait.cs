using System.Diagnostics;
using System.Runtime.CompilerServices;

namespace TestSupport;

/// <summary>Waits for something that another thread or process brings about.</summary>
public static class Wait
{
    public static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    /// <param name="explain">Gives what helps to tell why the wait was in vain, such as a program's output.</param>
    public static void Until(
        Func<bool> condition,
        Func<string>? explain = null,
        [CallerArgumentExpression(nameof(condition))] string waitingFor = "")
    {
        var waited = Stopwatch.StartNew();
        while (!condition())
        {
            if (waited.Elapsed > Patience)
                throw new TimeoutException($"Waited in vain for {waitingFor}\n{explain?.Invoke()}");
#pragma warning disable RS0030 // A test's thread, waiting for another thread or process, runs no frame loop.
            Thread.Sleep(10);
#pragma warning restore RS0030
        }
    }
}

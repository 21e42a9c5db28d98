using System.Runtime.InteropServices;

namespace EngineHost.Desktop;

/// <summary>Turns Ctrl+C and SIGTERM into a request to shut down.</summary>
internal sealed class StopSignals : IDisposable
{
    private readonly PosixSignalRegistration[] _registrations;
    private bool _hasArrived;

    public StopSignals() => _registrations = [Intercept(PosixSignal.SIGINT), Intercept(PosixSignal.SIGTERM)];

    public bool HasArrived => Volatile.Read(ref _hasArrived);

    public void Dispose() => Array.ForEach(_registrations, registration => registration.Dispose());

    // Only the first is caught, so that a second one still ends a client whose main thread hangs.
    private PosixSignalRegistration Intercept(PosixSignal signal) =>
        PosixSignalRegistration.Create(signal, context => context.Cancel = !Interlocked.Exchange(ref _hasArrived, true));
}

using System.Runtime.ExceptionServices;
using Xunit.Sdk;

namespace TestSupport;

public sealed partial class VirtualScreen
{
    private readonly int _testThread = Environment.CurrentManagedThreadId;
    private (Exception Failure, string Report)? _failedAssertion;

    // Noted with what the screen shows at that moment: by the time the failure leaves the test, the screen and its
    // programs are gone. Only the test's own thread counts, since other tests run beside it.
    private void NoteFailedAssertion(object? sender, FirstChanceExceptionEventArgs thrown)
    {
        if (thrown.Exception is XunitException && _failedAssertion is null
            && Environment.CurrentManagedThreadId == _testThread)
            _failedAssertion = (thrown.Exception, Describe());
    }

    // The assertion fails the test anyway; this failure takes its place, with the assertion inside, so that the report
    // goes with it.
    private void ThrowFailedAssertion()
    {
        if (_failedAssertion is { } failed)
            throw new ScreenFailure(failed.Failure, failed.Report);
    }
}

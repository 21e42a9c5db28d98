namespace Core.Extensions;

public static class CancellationTokenExtensions
{
    /// <summary>Throws the given exception, in place of the usual one, when cancellation was requested.</summary>
    public static void ThrowIfCancellationRequested(this CancellationToken token, Exception exception)
    {
        if (token.IsCancellationRequested)
            throw exception;
    }
}

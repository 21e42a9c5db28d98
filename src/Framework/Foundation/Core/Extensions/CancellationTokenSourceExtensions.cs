namespace Core.Extensions;

public static class CancellationTokenSourceExtensions
{
    /// <summary>The source's token; without a source, one that is never cancelled.</summary>
    public static CancellationToken GetCancellationToken(this CancellationTokenSource? cts) =>
        cts?.Token ?? CancellationToken.None;
}

/*
 * Chooses the CDN that the remote addresses are built on. The candidates come from the game
 * settings, so those must be stored before the selection starts. Each is probed with a GET, and
 * when none answers, the exception takes the selection into the retry loop, which asks the player.
 */
using System.Net;
using Core;
using EngineHost.Net;
using Framework.Utils;

namespace Framework;

public sealed partial class Kernel
{
    private static readonly TimeSpan CdnProbeTimeout = TimeSpan.FromSeconds(15);

    private string _preferredCdnUri = null!;

    /// <summary>The CDN in use; null until <see cref="OnCdnAvailable"/>. Setting it raises no event.</summary>
    public static string PreferredCdnAddress
    {
        get => Get()._preferredCdnUri;
        // Without a kernel object the assignment is dropped, whereas the getter would throw.
        set => Get()?._preferredCdnUri = value;
    }

    /// <summary>The folder of this stream, platform and tag on the CDN.</summary>
    public static string CdnRootPath =>
        $"{Get().AppConfig.Stream}/{PlatformUtils.GetPlatformName()}/tags/{Get().AppConfig.Tag}";

    /// <summary>The address of a file in this application version's folder on the CDN.</summary>
    public static string GetRemoteUri(string relativePath) =>
        $"{PreferredCdnAddress}/{CdnRootPath}/{GetAppVersionString()}/{relativePath}";

    private async Task SelectAvailableCdnAsync()
    {
        _preferredCdnUri =
            await RetryUntilServed(() => SelectCdnCandidate(_gameSettings!.CdnAddressCandidates), "cdn check failed.");
        OnCdnAvailable?.Invoke(_preferredCdnUri);
    }

    private static async Task<string> SelectCdnCandidate(string[] candidates)
    {
        // Probed one after another, so the order of the settings is the order of preference; three
        // silent servers take up to 45 seconds before the failure.
        foreach (var candidate in candidates)
        {
            if (!string.IsNullOrEmpty(candidate) && await CheckCdnAvailable(candidate))
                return candidate;
        }

        throw CoreException.From(Texts.FetchUpdateServerFailed, KernelReturnCode.FetchUpdateServerFailed);
    }

    private static async Task<bool> CheckCdnAvailable(string serverUri)
    {
        using var probe = new HttpTransfer(serverUri, "GET");
        var answer = probe.SendAsync();
        // A faulted task's exception comes before the transfer's own error; the cast lets the two
        // types share one variable.
        var failure = await HttpUtils.EndsWithinAsync(answer, CdnProbeTimeout)
            ? answer.Exception ?? (object?)probe.Error
            : new TimeoutException();
        if (failure is not null)
            Logger.Error("CDN server: {0} was not available, exception:{1}", serverUri, failure);
        // Only status 200 counts: a 204 rejects the candidate too, and is not logged unless the
        // transfer reports an error.
        return failure is null && probe.StatusCode == (int)HttpStatusCode.OK;
    }
}

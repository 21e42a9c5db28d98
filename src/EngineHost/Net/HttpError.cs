using System.Net;

namespace EngineHost.Net;

/// <summary>
/// Why a transfer failed. <see cref="WebExceptionStatus.ProtocolError"/> stands for an error status from the server,
/// every other status for a network error. The text never holds the path or the query, which may carry secrets.
/// </summary>
public sealed record HttpError(WebExceptionStatus Status, string Text)
{
    internal static readonly HttpError BadAddress = new(WebExceptionStatus.ConnectFailure, "Malformed URL");
    internal static readonly HttpError TimedOut = new(WebExceptionStatus.Timeout, "Request timeout");
    internal static readonly HttpError Refused = new(WebExceptionStatus.ReceiveFailure, "Unexpected response");

    internal static HttpError From(HttpResponseMessage response) => new(
        WebExceptionStatus.ProtocolError,
        $"HTTP/{response.Version} {(int)response.StatusCode} {response.ReasonPhrase}");

    internal static HttpError From(Exception failure)
    {
        var cause = failure.GetBaseException();
        var status = (failure as HttpRequestException)?.HttpRequestError switch
        {
            _ when cause is CertificateRejectedException => WebExceptionStatus.TrustFailure,
            HttpRequestError.NameResolutionError => WebExceptionStatus.NameResolutionFailure,
            HttpRequestError.ConnectionError => WebExceptionStatus.ConnectFailure,
            HttpRequestError.SecureConnectionError => WebExceptionStatus.SecureChannelFailure,
            _ => WebExceptionStatus.ReceiveFailure,
        };
        return new HttpError(status, cause.Message);
    }
}

/*
 * Carries out the transfer on a worker thread and settles how it ends. RunAsync wraps
 * ExchangeAsync, which sends the request, stops at an error status, and otherwise passes the body
 * to the receiver through ReceiveBodyAsync. Network failures and refusals end up in Error, while a
 * requested stop surfaces as a cancellation. One silence timer spans the exchange: it restarts
 * before the request is sent, after each uploaded piece and before each read.
 */
using System.Buffers;

namespace EngineHost.Net;

public partial class HttpTransfer
{
    private const int ReceiveBufferSize = 1 << 20;

    private async Task RunAsync(CancellationToken cancellation)
    {
        using var stop = CancellationTokenSource.CreateLinkedTokenSource(cancellation, _abort.Token, _service.Shutdown);
        // Linked one way: a stop also cancels silence, but an expired timer leaves stop untouched,
        // which lets the catch clauses below tell the two apart.
        using var silence = CancellationTokenSource.CreateLinkedTokenSource(stop.Token);
        try
        {
            Error = await ExchangeAsync(silence);
        }
        catch (Exception) when (stop.IsCancellationRequested)
        {
            // Must come before the other clauses, since a stop also shows up as a cancelled or
            // failed request. Error stays null here.
            throw new OperationCanceledException(cancellation);
        }
        catch (OperationCanceledException)
        {
            // Nobody asked to stop, so it was the limit on connecting or the one on silence.
            Error = HttpError.TimedOut;
        }
        catch (HttpRequestException failure)
        {
            Error = HttpError.From(failure);
        }
    }

    private async Task<HttpError?> ExchangeAsync(CancellationTokenSource silence)
    {
        if (!Uri.TryCreate(Url, UriKind.Absolute, out var address) || address.Scheme is not ("http" or "https"))
            return HttpError.BadAddress;

        using var request = BuildRequest(address, silence);
        RestartTimer(silence);
        using var response = await GetHeadersAsync(request, silence.Token);

        StatusCode = (int)response.StatusCode;
        if (!response.IsSuccessStatusCode)
            return HttpError.From(response);
        if (Receiver is not { } receiver)
            return null;

        // The range start is null without a Content-Range header; "bytes 500-999/1000" gives 500.
        if (!receiver.ReceiveResponse(StatusCode, response.Content.Headers.ContentRange?.From))
            return HttpError.Refused;
        if (response.Content.Headers.ContentLength is { } length)
            receiver.ReceiveContentLengthHeader((ulong)length);
        return await ReceiveBodyAsync(await response.Content.ReadAsStreamAsync(silence.Token), receiver, silence);
    }

    private async Task<HttpResponseMessage> GetHeadersAsync(HttpRequestMessage request, CancellationToken cancellation)
    {
        try
        {
            return await _service.Client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, cancellation);
        }
        catch (Exception failure) when (failure is not (HttpRequestException or OperationCanceledException))
        {
            // The client lets some network errors out unwrapped: a connection reset as it opens, a redirect to nowhere.
            throw new HttpRequestException(failure.Message, failure);
        }
    }

    private async Task<HttpError?> ReceiveBodyAsync(Stream body, HttpReceiver receiver, CancellationTokenSource silence)
    {
        // The rented array may be longer than asked for and holds old bytes, so only the first
        // count bytes of it are valid.
        var buffer = ArrayPool<byte>.Shared.Rent(ReceiveBufferSize);
        try
        {
            while (true)
            {
                int count;
                RestartTimer(silence);
                try
                {
                    count = await body.ReadAsync(buffer, silence.Token);
                }
                catch (IOException failure)
                {
                    // Caught only around the read: the receiver's own I/O failures are no network errors.
                    return HttpError.From(failure);
                }

                if (count == 0)
                    break;
                if (!receiver.ReceiveData(buffer, count))
                    return HttpError.Refused;
            }
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(buffer);
        }

        // Reached only when a read returns 0, the end of the body; a refusal or failed read
        // returns earlier, so FileReceiver never renames a partial draft.
        receiver.CompleteContent();
        return null;
    }

    private HttpRequestMessage BuildRequest(Uri address, CancellationTokenSource silence)
    {
        var request = new HttpRequestMessage(new HttpMethod(Method), address);
        if (Body is not null)
            request.Content = new WatchedContent(Body, onProgress: () => RestartTimer(silence));
        foreach (var (name, value) in _headers)
        {
            // Content headers such as Content-Type are turned down by the request's own collection
            // and go on the body; without a body they are dropped.
            if (!request.Headers.TryAddWithoutValidation(name, value))
                request.Content?.Headers.TryAddWithoutValidation(name, value);
        }

        return request;
    }

    /// <summary>
    /// Each call replaces the previous deadline, so the limit applies to a pause and not to the
    /// whole transfer.
    /// </summary>
    private void RestartTimer(CancellationTokenSource silence) => silence.CancelAfter(_service.SilenceTimeout);
}

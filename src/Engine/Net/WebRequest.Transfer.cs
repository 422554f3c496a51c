/*
 * Validates a request, sends it over HTTP and reduces the outcome to one WebResponseData. Send
 * registers the request with the world's WebRequestSystem, then either stores a failure itself or
 * starts TransferAsync, which has ReadResponseAsync collect the body. Each path ends by storing
 * finished, and TryPublish copies it out at a later poll, so even an immediate failure is not
 * visible when Send returns. Abort and the timeout cancel through the same token source.
 */
using System.Net.Http.Headers;

namespace Twistery.Engine;

// The transfer itself. It runs on the thread pool and touches nothing but its own locals until it
// stores one finished WebResponseData; the main thread copies that into the public state.
public sealed partial class WebRequest
{
    private bool wantsTexture;
    /// <summary>
    /// Null means still running. The volatile write makes the fields filled in beforehand visible
    /// to the main thread that reads it.
    /// </summary>
    private volatile WebResponseData? finished;
    private volatile bool aborted;
    /// <summary>
    /// Stays null when Send fails before starting a transfer; TryPublish disposes it and sets it
    /// back to null.
    /// </summary>
    private CancellationTokenSource? cancel;

    /// <summary>Largest answer accepted; anything bigger ends as a data processing error.</summary>
    internal static long MaxResponseBytes { get; set; } = 64L * 1024 * 1024;

    /// <summary>Starts the transfer and returns at once (yield the result to wait for it).</summary>
    public WebRequest Send()
    {
        if (sent) { Log.Warning($"{this} was sent twice; the second Send is ignored"); return this; }
        sent = true;
        var web = World.Current.Web;
        // Tracking comes before the checks because isDone is set only by TryPublish: an untracked
        // failure would leave a waiting coroutine stuck.
        web.Track(this);
        if (web.Reachability == NetworkReachability.NotReachable)
        {
            finished = WebResponseData.Failed(WebRequestResult.ConnectionError, "Network is not reachable");
            return this;
        }
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            finished = WebResponseData.Failed(WebRequestResult.ConnectionError, $"Invalid URL '{url}'");
            return this;
        }
        HttpRequestMessage message;
        // A malformed method or header name can throw here; it becomes a failed result instead of
        // an exception out of Send.
        try { message = BuildMessage(uri); }
        catch (Exception ex) when (ex is FormatException or ArgumentException or InvalidOperationException)
        {
            finished = WebResponseData.Failed(WebRequestResult.ConnectionError, $"Invalid request: {ex.Message}");
            return this;
        }
        cancel = new CancellationTokenSource();
        if (timeout > 0) cancel.CancelAfter(TimeSpan.FromSeconds(timeout));
        var token = cancel.Token;
        // Token and limit are read before the task starts, so it never touches the cancel field,
        // and a later change of MaxResponseBytes does not affect this transfer.
        var limit = MaxResponseBytes;
        // Nothing awaits the task; TransferAsync turns exceptions into results, and completion is
        // seen only through finished.
        _ = Task.Run(() => TransferAsync(message, token, limit));
        return this;
    }

    /// <summary>Stops a request in flight; it ends as a connection error at the next poll.</summary>
    public void Abort()
    {
        if (!sent || isDone || aborted) return;
        // Set before cancelling, so the catch in TransferAsync already sees it and reports an
        // abort, not a timeout.
        aborted = true;
        cancel?.Cancel();
    }

    /// <summary>
    /// Leaves the token source to TryPublish. Results already published stay readable, since Abort
    /// returns early once isDone is set.
    /// </summary>
    public void Dispose() => Abort();

    private HttpRequestMessage BuildMessage(Uri uri)
    {
        var message = new HttpRequestMessage(new HttpMethod(method), uri);
        if (body != null)
        {
            message.Content = new ByteArrayContent(body);
            if (!string.IsNullOrEmpty(contentType))
                message.Content.Headers.TryAddWithoutValidation("Content-Type", contentType);
        }
        foreach (var (name, value) in requestHeaders)
        {
            // Returns false for names that belong to the content, which are then handled below.
            if (message.Headers.TryAddWithoutValidation(name, value)) continue;
            // Content headers (Content-Type, ...) live on the body.
            message.Content ??= new ByteArrayContent([]);
            // Removing first lets a Content-Type from SetRequestHeader replace the one taken from
            // contentType.
            message.Content.Headers.Remove(name);
            message.Content.Headers.TryAddWithoutValidation(name, value);
        }
        return message;
    }

    private async Task TransferAsync(HttpRequestMessage message, CancellationToken token, long limit)
    {
        WebResponseData data;
        try
        {
            // ResponseHeadersRead returns before the body is buffered, so ReadResponseAsync can
            // enforce the limit while reading.
            using (message)
            using (var response = await WebRequestSystem.Client.SendAsync(message, HttpCompletionOption.ResponseHeadersRead, token).ConfigureAwait(false))
            {
                data = await ReadResponseAsync(response, token, limit).ConfigureAwait(false);
            }
        }
        catch (OperationCanceledException)
        {
            data = WebResponseData.Failed(WebRequestResult.ConnectionError, aborted ? "Request aborted" : "Request timeout");
        }
        catch (HttpRequestException ex)
        {
            data = WebResponseData.Failed(WebRequestResult.ConnectionError, "Cannot connect to destination host: " + ex.Message);
        }
        catch (Exception ex)
        {
            data = WebResponseData.Failed(WebRequestResult.ConnectionError, $"{ex.GetType().Name}: {ex.Message}");
        }
        // Must stay the last step: once stored, the main thread may read data at any moment.
        finished = data;
    }

    private static async Task<WebResponseData> ReadResponseAsync(HttpResponseMessage response, CancellationToken token, long limit)
    {
        var data = new WebResponseData
        {
            Code = (int)response.StatusCode,
            Charset = response.Content.Headers.ContentType?.CharSet,
            Headers = CollectHeaders(response),
        };
        // A missing length compares as false, so a body of undeclared size goes on to the counted
        // loop.
        if (response.Content.Headers.ContentLength > limit) return TooLarge(data, limit);
        await using var stream = await response.Content.ReadAsStreamAsync(token).ConfigureAwait(false);
        using var buffer = new MemoryStream();
        var chunk = new byte[16 * 1024];
        int n;
        while ((n = await stream.ReadAsync(chunk, token).ConfigureAwait(false)) > 0)
        {
            // Tested before writing, so the buffer never grows past the limit; a body of exactly
            // limit bytes is accepted.
            if (buffer.Length + n > limit) return TooLarge(data, limit);
            buffer.Write(chunk, 0, n);
        }
        // Stored before the status is checked, so error answers keep their body too.
        data.Body = buffer.ToArray();
        if (response.IsSuccessStatusCode) data.Result = WebRequestResult.Success;
        else
        {
            data.Result = WebRequestResult.ProtocolError;
            // Gives for example "HTTP/1.1 404 Not Found"; TrimEnd drops the trailing space when
            // there is no reason phrase.
            data.Error = $"HTTP/{response.Version} {data.Code} {response.ReasonPhrase}".TrimEnd();
        }
        return data;
    }

    /// <summary>
    /// Code, charset and headers are kept, but Body stays null because the partial data is dropped.
    /// </summary>
    private static WebResponseData TooLarge(WebResponseData data, long limit)
    {
        data.Result = WebRequestResult.DataProcessingError;
        data.Error = $"Answer larger than {limit} bytes";
        return data;
    }

    private static Dictionary<string, string> CollectHeaders(HttpResponseMessage response)
    {
        var headers = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        Add(response.Headers);
        Add(response.Content.Headers);
        return headers;

        void Add(HttpHeaders from)
        {
            // Repeated values are joined into one string: "a" and "b" become "a, b".
            foreach (var h in from) headers[h.Key] = string.Join(", ", h.Value);
        }
    }
}

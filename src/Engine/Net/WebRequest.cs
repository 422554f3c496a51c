using System.Text;

namespace Twistery.Engine;

/// <summary>
/// One HTTP request. <see cref="Send"/> returns at once; the transfer runs in the background and its
/// outcome is published on the main thread when the world polls it at the start of a frame, so
/// nothing about the request changes in the middle of a frame. Yield it from a coroutine to wait.
/// </summary>
public sealed partial class WebRequest : CustomYieldInstruction, IDisposable
{
    private readonly Dictionary<string, string> requestHeaders = new(StringComparer.OrdinalIgnoreCase);
    private Dictionary<string, string>? responseHeaders;
    private string? charset;
    private string? decodedText;
    private bool sent;

    public WebRequest(string url, string method = "GET")
    {
        this.url = url ?? "";
        this.method = string.IsNullOrWhiteSpace(method) ? "GET" : method.ToUpperInvariant();
    }

    public string url { get; set; }
    public string method { get; set; }
    /// <summary>Raw body sent with the request (null sends none).</summary>
    public byte[]? body { get; set; }
    public string? contentType { get; set; }
    /// <summary>Seconds before the request gives up with a connection error; 0 waits without limit.</summary>
    public float timeout { get; set; }

    public bool isDone { get; private set; }
    public WebRequestResult result { get; private set; } = WebRequestResult.InProgress;
    /// <summary>HTTP status of the answer, 0 when there was none.</summary>
    public long responseCode { get; private set; }
    /// <summary>Why the request failed, null on success.</summary>
    public string? error { get; private set; }
    /// <summary>The body of the answer (also for error statuses), null when there was none.</summary>
    public byte[]? bytes { get; private set; }
    /// <summary>The answer's body decoded with its declared charset (UTF-8 by default).</summary>
    public string? text => bytes == null ? null : decodedText ??= Decode(bytes, charset);
    /// <summary>For <see cref="GetTexture"/> requests that succeeded: the picture, PNG bytes kept for the host to decode.</summary>
    public Texture2D? texture { get; private set; }

    public override bool keepWaiting => !isDone;

    public void SetRequestHeader(string name, string value)
    {
        if (sent) { Log.Error($"Headers of {url} cannot change after Send"); return; }
        if (string.IsNullOrWhiteSpace(name)) return;
        requestHeaders[name] = value ?? "";
    }

    public string? GetResponseHeader(string name) =>
        responseHeaders != null && name != null && responseHeaders.TryGetValue(name, out var v) ? v : null;

    public IReadOnlyDictionary<string, string>? GetResponseHeaders() => responseHeaders;

    public static WebRequest Get(string url) => new(url);

    public static WebRequest Post(string url, string body, string contentType = "application/json") =>
        Post(url, Encoding.UTF8.GetBytes(body ?? ""), contentType);

    public static WebRequest Post(string url, byte[] body, string contentType) =>
        new(url, "POST") { body = body, contentType = contentType };

    /// <summary>Downloads a PNG; on success <see cref="texture"/> holds it, sized from its header.</summary>
    public static WebRequest GetTexture(string url) => new(url) { wantsTexture = true };

    private static string Decode(byte[] data, string? charsetName)
    {
        var encoding = Encoding.UTF8;
        if (!string.IsNullOrWhiteSpace(charsetName))
        {
            try { encoding = Encoding.GetEncoding(charsetName.Trim('"', ' ')); }
            catch (ArgumentException) { /* unknown charset: UTF-8 is the best guess */ }
        }
        using var reader = new StreamReader(new MemoryStream(data, writable: false), encoding, detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
    }

    public override string ToString() => $"{method} {url}";
}

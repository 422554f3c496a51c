/*
 * Gives the tests a real HTTP endpoint, so that requests pass through the actual network stack.
 * The constructor binds a port and starts AcceptLoop in the background, which hands each
 * connection to a Handle task of its own. Handle records the request, looks up the route and
 * writes the reply. Tests add routes and read the records while those tasks run, so both are kept
 * in concurrent collections. Dispose cancels the token and closes the listener, which ends the
 * loop.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Twistery.Game.Tests.Sdk;

/// <summary>
/// An HTTP server on 127.0.0.1 (free port) with routes set by each test. It records every request
/// it receives; unknown paths answer 404.
/// </summary>
public sealed class LocalHttpServer : IDisposable
{
    /// <summary>
    /// Path excludes the query, which is kept apart with its leading question mark. Header names
    /// are looked up without regard to case. At is in UTC and is taken once the body has been read.
    /// </summary>
    public sealed record Request(string Method, string Path, string Query, IReadOnlyDictionary<string, string> Headers, string Body, DateTime At);

    public sealed record Reply(int Status, string ContentType, byte[] Body, int DelayMs = 0)
    {
        public static Reply Json(string json, int status = 200) => new(status, "application/json", Encoding.UTF8.GetBytes(json));
        public static Reply Text(string text, int status = 200) => new(status, "text/plain", Encoding.UTF8.GetBytes(text));
        public static Reply Bytes(byte[] body, string contentType = "image/png") => new(200, contentType, body);
        public static Reply Code(int status) => new(status, "text/plain", Encoding.UTF8.GetBytes("status " + status));
    }

    private readonly HttpListener listener = new();
    private readonly CancellationTokenSource stopping = new();
    /// <summary>
    /// The key is the exact path, without method or query. Setting a path again replaces its reply,
    /// so a test can change an answer midway.
    /// </summary>
    private readonly ConcurrentDictionary<string, Func<Request, Reply>> routes = new();
    private readonly ConcurrentQueue<Request> received = new();

    public string BaseUrl { get; }

    public LocalHttpServer()
    {
        // HttpListener cannot pick a port by itself, so a number has to be found before the prefix
        // is added.
        var port = FreePort();
        listener.Prefixes.Add($"http://127.0.0.1:{port}/");
        listener.Start();
        // The prefix must end in a slash, but this address must not, because Url appends paths
        // that begin with one.
        BaseUrl = $"http://127.0.0.1:{port}";
        _ = Task.Run(AcceptLoop);
    }

    public string Url(string path) => BaseUrl + path;

    public void On(string path, Reply reply) => routes[path] = _ => reply;
    public void On(string path, Func<Request, Reply> handler) => routes[path] = handler;

    public Request[] Requests => received.ToArray();
    public Request[] To(string path) => received.Where(r => r.Path == path).ToArray();

    /// <summary>A loopback port nothing listens on (just released by the OS).</summary>
    public static int FreePort()
    {
        // Port 0 asks the operating system to choose a free port, which can be read from
        // LocalEndpoint once the probe has started.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    private async Task AcceptLoop()
    {
        while (!stopping.IsCancellationRequested)
        {
            HttpListenerContext ctx;
            // While it waits here the loop cannot look at the token. Closing the listener makes
            // the call throw, and that ends the loop.
            try { ctx = await listener.GetContextAsync(); }
            catch (Exception) { return; }
            // The task is not awaited, so a delayed reply does not hold up other requests.
            _ = Task.Run(() => Handle(ctx));
        }
    }

    private async Task Handle(HttpListenerContext ctx)
    {
        var res = ctx.Response;
        try
        {
            var req = ctx.Request;
            string body;
            using (var reader = new StreamReader(req.InputStream, Encoding.UTF8)) body = await reader.ReadToEndAsync();
            var headers = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
            foreach (var key in req.Headers.AllKeys) if (key != null) headers[key] = req.Headers[key] ?? "";
            var request = new Request(req.HttpMethod, req.Url!.AbsolutePath, req.Url.Query, headers, body, DateTime.UtcNow);
            // The request is recorded before the route lookup and the delay, so tests also see
            // unrouted requests and those still waiting for a reply.
            received.Enqueue(request);
            var reply = routes.TryGetValue(request.Path, out var handler) ? handler(request) : Reply.Code(404);
            // The token cuts the wait short on Dispose. The exception then skips the reply and the
            // response is just closed.
            if (reply.DelayMs > 0) await Task.Delay(reply.DelayMs, stopping.Token);
            res.StatusCode = reply.Status;
            res.ContentType = reply.ContentType;
            // The length has to be set before the first byte of the body is written.
            res.ContentLength64 = reply.Body.Length;
            await res.OutputStream.WriteAsync(reply.Body);
        }
        catch (Exception) { /* the client went away or the server is stopping */ }
        finally
        {
            try { res.Close(); } catch (Exception) { }
        }
    }

    public void Dispose()
    {
        // Cancelling comes first, so pending delays end and the loop sees the token by the time
        // the listener closes.
        stopping.Cancel();
        try { listener.Stop(); listener.Close(); } catch (Exception) { }
    }
}

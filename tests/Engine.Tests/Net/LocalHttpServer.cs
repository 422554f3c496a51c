/*
 * Serves fixed HTTP answers from a background loop so that web tests need no outside network. The
 * constructor picks a port, starts listening and launches AcceptLoop, which hands each request to
 * its own Handle task, where the path selects the answer sent through Write. Dispose cancels the
 * shared token and closes the listener, which ends both the loop and a delayed answer.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Twistery.Engine.Tests.Net;

/// <summary>An HTTP server on 127.0.0.1 (free port) answering a few fixed routes for the web tests.</summary>
public sealed class LocalHttpServer : IDisposable
{
    /// <summary>A 3 x 2 PNG: signature and IHDR are real, the rest is filler (the engine never decodes it).</summary>
    public static readonly byte[] Png =
    [
        0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A,
        0, 0, 0, 13, (byte)'I', (byte)'H', (byte)'D', (byte)'R',
        0, 0, 0, 3, 0, 0, 0, 2, 8, 6, 0, 0, 0, 0, 0, 0, 0,
    ];

    private readonly HttpListener listener = new();
    private readonly CancellationTokenSource stopping = new();

    public string BaseUrl { get; }

    public LocalHttpServer()
    {
        // The listener's prefix needs a definite port number, so one is chosen beforehand.
        var port = FreePort();
        listener.Prefixes.Add($"http://127.0.0.1:{port}/");
        listener.Start();
        // Has no trailing slash, unlike the prefix, because callers append paths such as "/text".
        BaseUrl = $"http://127.0.0.1:{port}";
        _ = Task.Run(AcceptLoop);
    }

    /// <summary>A loopback port nothing listens on (just released by the OS).</summary>
    public static int FreePort()
    {
        // Port 0 asks the system to choose a free port, which can be read once the probe has
        // started.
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
            // Stopping the listener makes the pending call throw, and that is the normal way out
            // of the loop.
            try { ctx = await listener.GetContextAsync(); }
            catch (Exception) { return; }
            // Not awaited, so a request to /slow does not hold up the others.
            _ = Task.Run(() => Handle(ctx));
        }
    }

    private async Task Handle(HttpListenerContext ctx)
    {
        var req = ctx.Request;
        var res = ctx.Response;
        try
        {
            switch (req.Url!.AbsolutePath)
            {
                case "/text":
                    res.AddHeader("X-Test", "yes");
                    await Write(res, 200, "text/plain; charset=utf-8", Encoding.UTF8.GetBytes("hello ✓"));
                    break;
                case "/latin1":
                    // The single byte 0xE9 is é in ISO-8859-1 but not valid UTF-8, so the client
                    // gets "café" only by obeying the declared charset.
                    await Write(res, 200, "text/plain; charset=iso-8859-1", [0x63, 0x61, 0x66, 0xE9]);
                    break;
                case "/echo":
                    using (var reader = new StreamReader(req.InputStream, Encoding.UTF8))
                    {
                        var echoed = $"{req.HttpMethod}|{req.ContentType}|{req.Headers["X-Custom"]}|{await reader.ReadToEndAsync()}";
                        await Write(res, 200, "text/plain", Encoding.UTF8.GetBytes(echoed));
                    }
                    break;
                case "/image.png":
                    await Write(res, 200, "image/png", Png);
                    break;
                case "/slow":
                    // Far longer than the client timeout under test, and cut short by the token
                    // when the server is disposed.
                    await Task.Delay(TimeSpan.FromSeconds(10), stopping.Token);
                    await Write(res, 200, "text/plain", "late"u8.ToArray());
                    break;
                default:
                    await Write(res, 404, "text/plain", "nope"u8.ToArray());
                    break;
            }
        }
        catch (Exception) { /* the client went away or the server is stopping */ }
        finally
        {
            // Runs after failures too, so the connection is released. Closing can itself throw
            // once the client has gone.
            try { res.Close(); } catch (Exception) { }
        }
    }

    private static async Task Write(HttpListenerResponse res, int status, string contentType, byte[] body)
    {
        // The headers go out with the first body bytes, so status, type and length must be set
        // before writing.
        res.StatusCode = status;
        res.ContentType = contentType;
        res.ContentLength64 = body.Length;
        await res.OutputStream.WriteAsync(body);
    }

    public void Dispose()
    {
        stopping.Cancel();
        try { listener.Stop(); listener.Close(); } catch (Exception) { }
    }
}

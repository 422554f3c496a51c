/*
 * Exercises web requests against a local HTTP server while a world is stepped by hand. xUnit
 * builds a new instance, and so a new world, for each test case, while the one server is shared by
 * the whole class. A test creates a request, calls Send and then uses Pump to step frames until
 * the request is done, because a finished transfer shows up only when a frame polls it. Results
 * are read after that.
 */
using System.Collections;
using System.Diagnostics;

namespace Twistery.Engine.Tests.Net;

public sealed class WebRequestTests : IClassFixture<LocalHttpServer>, IDisposable
{
    /// <summary>
    /// Owned by the xUnit class fixture, so Dispose here releases only the world.
    /// </summary>
    private readonly LocalHttpServer server;
    private readonly World world;

    public WebRequestTests(LocalHttpServer server)
    {
        this.server = server;
        var dir = Path.Combine(Path.GetTempPath(), "twistery-tests", Guid.NewGuid().ToString("N"));
        world = new World(new EngineOptions { ContentRoot = dir, PersistentDataPath = dir });
    }

    public void Dispose() => world.Dispose();

    private sealed class FrameCounter : Component
    {
        public int Updates;
        protected internal override void Update() => Updates++;
    }

    private sealed class Fetcher : Component
    {
        public string? Text;
        /// <summary>
        /// Stays -1 until the coroutine resumes, so it cannot be mistaken for a real frame number.
        /// </summary>
        public int FrameResumed = -1;
        public IEnumerator Fetch(string url)
        {
            var request = WebRequest.Get(url);
            // Suspends the coroutine until the request finishes. The lines below then run inside
            // the frame that noticed it.
            yield return request.Send();
            Text = request.text;
            FrameResumed = Time.frameCount;
        }
    }

    /// <summary>Steps real frames (with a little real time between them) until the request is done.</summary>
    private int Pump(Func<bool> done, double maxSeconds = 10)
    {
        // Real time limits the loop, since the number of frames needed depends on how fast the
        // transfer runs. The short sleep gives the network threads room to work.
        var clock = Stopwatch.StartNew();
        var frames = 0;
        while (!done() && clock.Elapsed.TotalSeconds < maxSeconds)
        {
            world.Step(1.0 / 60.0);
            frames++;
            Thread.Sleep(2);
        }
        Assert.True(done(), "request never finished");
        return frames;
    }

    [Fact]
    public void CoroutineWaitsForATextAnswerWhileFramesKeepRunning()
    {
        var go = new GameObject("Net");
        var counter = go.AddComponent<FrameCounter>();
        var fetcher = go.AddComponent<Fetcher>();
        fetcher.StartCoroutine(fetcher.Fetch(server.BaseUrl + "/text"));
        Assert.Null(fetcher.Text);

        Pump(() => fetcher.Text != null);
        Assert.Equal("hello ✓", fetcher.Text);
        // Update ran once in each frame up to the one that resumed the coroutine, so equal numbers
        // mean that waiting held up no frame.
        Assert.Equal(counter.Updates, fetcher.FrameResumed);
        Assert.Equal(0, world.Logs.ErrorCount);
    }

    [Fact]
    public void FinishedTransferOnlyBecomesVisibleWhenAFramePollsIt()
    {
        var request = WebRequest.Get(server.BaseUrl + "/text").Send();
        Thread.Sleep(300); // the answer is in by now, but no frame has run
        Assert.False(request.isDone);
        Assert.Equal(WebRequestResult.InProgress, request.result);
        Pump(() => request.isDone);
        Assert.Equal(WebRequestResult.Success, request.result);
        Assert.Equal(200, request.responseCode);
        // The server sends "X-Test", so the lookup has to ignore case.
        Assert.Equal("yes", request.GetResponseHeader("x-TEST"));
        Assert.Null(request.error);
    }

    [Fact]
    public void PostSendsBodyContentTypeAndHeaders()
    {
        var request = WebRequest.Post(server.BaseUrl + "/echo", "{\"a\":1}", "application/json");
        request.SetRequestHeader("X-Custom", "abc");
        request.Send();
        Pump(() => request.isDone);
        // The server echoes method, content type, X-Custom and body, joined by '|', so one
        // comparison covers all four.
        Assert.Equal("POST|application/json|abc|{\"a\":1}", request.text);
    }

    [Fact]
    public void TextFollowsTheDeclaredCharset()
    {
        var request = WebRequest.Get(server.BaseUrl + "/latin1").Send();
        Pump(() => request.isDone);
        Assert.Equal("café", request.text);
    }

    [Fact]
    public void TextureDownloadReadsSizeAndKeepsThePng()
    {
        var request = WebRequest.GetTexture(server.BaseUrl + "/image.png").Send();
        Pump(() => request.isDone);
        Assert.Equal(WebRequestResult.Success, request.result);
        var texture = Assert.IsType<Texture2D>(request.texture);
        // These numbers come from the PNG's IHDR header, 3 wide and 2 high. The name is the last
        // part of the URL without its extension.
        Assert.Equal((3, 2), (texture.width, texture.height));
        Assert.Equal("image", texture.name);
        Assert.Equal(LocalHttpServer.Png, texture.EncodedData);
    }

    /// <summary>
    /// The code is 0 where no HTTP answer arrived. The two DataProcessingError cases keep 200,
    /// because the transfer worked and only the content was refused.
    /// </summary>
    [Theory]
    [InlineData("missing", WebRequestResult.ProtocolError, 404, "404")]
    [InlineData("timeout", WebRequestResult.ConnectionError, 0, "timeout")]
    [InlineData("refused", WebRequestResult.ConnectionError, 0, "connect")]
    [InlineData("offline", WebRequestResult.ConnectionError, 0, "not reachable")]
    [InlineData("bad-url", WebRequestResult.ConnectionError, 0, "Invalid URL")]
    [InlineData("not-png", WebRequestResult.DataProcessingError, 200, "PNG")]
    [InlineData("too-large", WebRequestResult.DataProcessingError, 200, "larger")]
    public void FailuresEndWithTheRightResult(string situation, WebRequestResult expected, long code, string errorFragment)
    {
        var request = situation switch
        {
            "missing" => WebRequest.Get(server.BaseUrl + "/missing"),
            "timeout" => new WebRequest(server.BaseUrl + "/slow") { timeout = 0.3f },
            "refused" => WebRequest.Get($"http://127.0.0.1:{LocalHttpServer.FreePort()}/"),
            "offline" => WebRequest.Get(server.BaseUrl + "/text"),
            "bad-url" => WebRequest.Get("not a url"),
            "not-png" => WebRequest.GetTexture(server.BaseUrl + "/text"),
            _ => WebRequest.Get(server.BaseUrl + "/image.png"),
        };
        // Must be set before Send. The URL itself is valid and the server is up, so only this flag
        // can cause the failure.
        if (situation == "offline") world.Web.Reachability = NetworkReachability.NotReachable;
        // The limit is static and shared by all requests, so it is put back even if Send throws.
        // Since that happens as soon as Send returns, the request has to take its limit during
        // Send. The PNG has 33 bytes, well over 10.
        var limit = WebRequest.MaxResponseBytes;
        if (situation == "too-large") WebRequest.MaxResponseBytes = 10;
        try { request.Send(); }
        finally { WebRequest.MaxResponseBytes = limit; }

        Pump(() => request.isDone);
        Assert.Equal(expected, request.result);
        Assert.Equal(code, request.responseCode);
        Assert.Contains(errorFragment, request.error, StringComparison.OrdinalIgnoreCase);
        Assert.Null(request.texture);
        // An error status still leaves the answer's body readable.
        if (situation == "missing") Assert.Equal("nope", request.text);
        Assert.Equal(0, world.Web.InFlightCount);
    }
}

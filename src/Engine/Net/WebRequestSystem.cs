namespace Twistery.Engine;

/// <summary>
/// Tracks the world's web requests and publishes finished ones at the start of each frame, before
/// any script runs, so a request's state never changes during a frame.
/// </summary>
public sealed class WebRequestSystem : IFrameSystem
{
    // One client for the process: it pools connections. Each request brings its own timeout.
    internal static readonly HttpClient Client = new(new SocketsHttpHandler
    {
        PooledConnectionLifetime = TimeSpan.FromMinutes(2),
        ConnectTimeout = TimeSpan.FromSeconds(15),
        AutomaticDecompression = System.Net.DecompressionMethods.All,
    })
    {
        Timeout = Timeout.InfiniteTimeSpan,
    };

    private readonly World world;
    private readonly List<WebRequest> inFlight = new();

    internal WebRequestSystem(World world) => this.world = world;

    /// <summary>Set by hosts and tests; while NotReachable every request fails with a connection error.</summary>
    public NetworkReachability Reachability { get; set; } = NetworkReachability.ReachableViaLocalAreaNetwork;

    public int InFlightCount => inFlight.Count;

    internal void Track(WebRequest request) => inFlight.Add(request);

    void IFrameSystem.OnFrameStart()
    {
        if (inFlight.Count == 0) return;
        var kept = 0;
        for (var i = 0; i < inFlight.Count; i++)
        {
            var r = inFlight[i];
            bool done;
            try { done = r.TryPublish(); }
            catch (Exception ex) { Log.Exception(ex, $"web request {r}"); done = true; }
            if (!done) inFlight[kept++] = r;
        }
        inFlight.RemoveRange(kept, inFlight.Count - kept);
    }

    void IFrameSystem.OnShutdown()
    {
        foreach (var r in inFlight) r.Abort();
        inFlight.Clear();
    }
}

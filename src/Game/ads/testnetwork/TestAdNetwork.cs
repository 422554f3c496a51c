using Twistery.Engine;
using Vextrel;

namespace Twistery.Game;

/// <summary>
/// Our local test ad network, standing in for a mediation SDK in its test mode: SDK key and
/// initialisation, banners, interstitials and rewarded videos with load, readiness, show, display
/// failure, click, hide, paid impressions (through <see cref="MediationCallbacks"/>, so the revenue
/// bridge hears them) and rewards. Fill, latency, failures and ad lengths come from
/// <see cref="TestAdNetworkSettings"/>; chance comes from a seeded random source and time from the
/// world's unscaled clock, so a headless run is the same every time. Its ads are drawn by
/// <see cref="TestAdOverlay"/> and never open anything outside the game.
/// </summary>
public sealed partial class TestAdNetwork
{
    private const string TAG = "[TestAds]";

    private readonly Dictionary<string, TestAdUnit> units = new(StringComparer.Ordinal);
    private readonly List<(double due, Action action)> pending = new();
    private readonly List<(double due, Action action)> incoming = new();
    private bool ticking;
    private Random random = new(7);
    private string sdkKey = "";
    private bool initializing;

    public static TestAdNetwork Instance => LazySingleton<TestAdNetwork>.Instance;

    /// <summary>The behaviour settings; read from the key map at initialisation unless set before.</summary>
    public TestAdNetworkSettings? Settings { get; set; }
    public bool IsInitialized { get; private set; }
    public string CountryCode { get; private set; } = "";
    /// <summary>Seconds on the network's clock: the sum of the unscaled frame times it has seen.</summary>
    public double Now { get; private set; }
    internal TestAdNetworkSettings S => Settings ??= ReadSettings();

    public void SetSdkKey(string? key)
    {
        sdkKey = key ?? "";
        Logger.Info("SDK key set (" + Mask(sdkKey) + ")", TAG);
    }

    /// <summary>Starts the network; the end-of-initialisation event follows after the configured latency (again on a repeated call).</summary>
    public void InitializeSdk()
    {
        if (initializing) return;
        if (sdkKey.Length == 0)
        {
            Logger.Error("No SDK key is set: the test ad network does not start", TAG);
            return;
        }
        EnsureDriver();
        if (!IsInitialized) random = new Random(S.seed);
        initializing = true;
        After(IsInitialized ? 0 : S.initLatency, FinishInitialization);
    }

    private void FinishInitialization()
    {
        initializing = false;
        IsInitialized = true;
        CountryCode = S.countryCode.Length > 0 ? S.countryCode : DeviceInfo.Instance.Country.Length > 0 ? DeviceInfo.Instance.Country : "US";
        Logger.Info("Test ad network initialised, country " + CountryCode, TAG);
        try { MediationInitEvents.Instance.Raise(CountryCode); }
        catch (Exception ex) { Log.Exception(ex, "mediation initialisation listener"); }
    }

    /// <summary>Runs <paramref name="action"/> once the network's clock has moved on by <paramref name="seconds"/> (at the earliest on the next frame).</summary>
    internal void After(double seconds, Action action)
    {
        EnsureDriver();
        // Scheduled while events fire: kept for a later frame, so nothing answers within its own frame.
        (ticking ? incoming : pending).Add((Now + Math.Max(0, seconds), action));
    }

    /// <summary>One frame of the network: its clock, due events and the showing ad's countdown.</summary>
    internal void Tick(float unscaledDelta)
    {
        Now += unscaledDelta;
        ticking = true;
        try
        {
            for (var i = 0; i < pending.Count;)
            {
                var (due, action) = pending[i];
                if (due > Now + 1e-9) { i++; continue; }
                pending.RemoveAt(i);
                try { action(); }
                catch (Exception ex) { Log.Exception(ex, "test ad network event"); }
            }
            TickShowing();
        }
        finally
        {
            ticking = false;
            if (incoming.Count > 0)
            {
                pending.AddRange(incoming);
                incoming.Clear();
            }
        }
    }

    internal TestAdOverlay Overlay => TestAdOverlay.Instance;

    // The overlay drives the network's clock; it is made with the first event that needs one.
    private static void EnsureDriver() => _ = TestAdOverlay.Instance;

    private TestAdUnit Unit(string id, MediationAdFormat format)
    {
        if (!units.TryGetValue(id, out var unit)) units[id] = unit = new TestAdUnit(id, format);
        return unit;
    }

    private static TestAdNetworkSettings ReadSettings()
    {
        var app = GameApplication.Instance;
        return app == null ? new TestAdNetworkSettings() : TestAdNetworkSettings.From(key => app.GetVextrelKeyValue(key, (object?)null));
    }

    /// <summary>A key as it may appear in a log: its length and last four characters.</summary>
    public static string Mask(string key) =>
        key.Length == 0 ? "empty" : key.Length <= 8 ? new string('*', key.Length) : "…" + key[^4..] + ", " + key.Length + " characters";
}

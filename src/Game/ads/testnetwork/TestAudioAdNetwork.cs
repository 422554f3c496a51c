using Twistery.Engine;
using Vextrel;

namespace Twistery.Game;

/// <summary>
/// Our local stand-in for the audio-ad SDK: initialised once with an application key, it makes
/// audio-logo ad units whose availability, show, click, close and reward follow
/// <see cref="TestAdNetworkSettings"/> on the world's unscaled clock (stopped while the
/// application is paused). The logo is drawn by <see cref="TestAdOverlay"/>; no sound is played.
/// </summary>
public sealed class TestAudioAdNetwork
{
    private const string TAG = "[TestAudioAds]";
    private readonly List<TestAudioAdUnit> units = new();
    private Random random = new(11);

    public static TestAudioAdNetwork Instance => LazySingleton<TestAudioAdNetwork>.Instance;

    public TestAdNetworkSettings? Settings { get; set; }
    public bool IsInitialized { get; private set; }
    /// <summary>How many times the SDK really initialised (once per run).</summary>
    public int InitializeCount { get; private set; }
    public bool IsPaused { get; private set; }
    internal TestAdNetworkSettings S => Settings ??= ReadSettings();
    internal Random Random => random;

    /// <summary>Initialises the SDK once; an empty application key leaves it off (the key itself is never logged).</summary>
    public void Initialize(string? appKey)
    {
        if (IsInitialized) return;
        if (string.IsNullOrEmpty(appKey))
        {
            Logger.Error("No application key: the audio ads stay off", TAG);
            return;
        }
        IsInitialized = true;
        InitializeCount++;
        random = new Random(S.seed + 1);
        _ = TestAdOverlay.Instance;
        Logger.Info("Audio ads initialised (" + TestAdNetwork.Mask(appKey) + ")", TAG);
    }

    /// <summary>A new audio-logo ad unit; it starts loading when the SDK is initialised.</summary>
    public TestAudioAdUnit CreateAudioLogoAd()
    {
        var unit = new TestAudioAdUnit(this);
        units.Add(unit);
        if (!IsInitialized) Logger.Error("Audio ad unit created before the SDK was initialised: it will never fill", TAG);
        else unit.StartLoad();
        return unit;
    }

    /// <summary>The application went to the background (true) or came back: playback and loading stop meanwhile.</summary>
    public void OnApplicationPause(bool paused) => IsPaused = paused;

    internal void Tick(float unscaledDelta)
    {
        if (IsPaused) return;
        for (var i = 0; i < units.Count; i++)
        {
            try { units[i].Tick(unscaledDelta); }
            catch (Exception ex) { Log.Exception(ex, "audio ad unit"); }
        }
    }

    private static TestAdNetworkSettings ReadSettings()
    {
        var app = GameApplication.Instance;
        return app == null ? new TestAdNetworkSettings() : TestAdNetworkSettings.From(key => app.GetVextrelKeyValue(key, (object?)null));
    }
}

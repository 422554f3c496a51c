using System.Collections;
using Twistery.Engine;
using Vextrel;

namespace Twistery.Game;

/// <summary>
/// The one service that owns the banner, the interstitial and the rewarded video: it decides when
/// each is requested, keeps their readiness, shows them on request and always hands the caller its
/// continuation back, retries failed loads on timers, reports every ad event to tracking and sums
/// the device's ad revenue. It reaches the network only through <see cref="provider"/>.
/// </summary>
public partial class AdsManager : Vextrel.GameManager
{
    private const string TAG = "[Vextrel]";

    /// <summary>Upper bounds of the conversion-value bins: 0.001 … 0.009, then 0.01 … 0.55 (US dollars).</summary>
    public static readonly float[] LTV_BIN = BuildLtvBins();

    public AdsProvider? provider;
    public AdsFrequencyDef AdsFrequency = new();
    public bool isAdsTurnedOff;

    public string bannerAdUnit = "";
    public string interstitialAdUnit = "";
    public string rewardedVideoAdUnit = "";
    public string _loadedBannerAdUnit = "";
    public string _loadedInterstitialAdUnit = "";
    public string _loadedRVAdUnit = "";

    public bool isInitialized;

    public DateTime banReqTimer, rvReqTimer, intReqTimer;
    public int banCount, intCount, rvCount;
    public int lastBanCount = -1, lastIntCount = -1, lastRVCount = -1;

    public bool dirtyLTV;
    public bool shouldShowBanner;
    public bool isBannerLoaded;
    public bool isBannerSetup;
    public int bannerRetryCount;

    public static AdsManager? Instance => World.CurrentOrNull == null ? null : LazySingleton<AdsManager>.Instance;

    /// <summary>True once the network has reported that its set-up finished.</summary>
    public bool IsInitialized => isInitialized;

    public void SetProvider(AdsProvider? adsProvider) => provider = adsProvider;

    /// <summary>The unit identifiers to request; an empty one disables its format.</summary>
    public void SetAdUnits(string? banner, string? interstitial, string? rewardedVideo)
    {
        bannerAdUnit = banner ?? "";
        interstitialAdUnit = interstitial ?? "";
        rewardedVideoAdUnit = rewardedVideo ?? "";
    }

    public override IEnumerator Startup()
    {
        provider ??= new AdsProvider();
        try { provider.Initialize(); }
        catch (Exception ex) { Log.Exception(ex, "ads provider Initialize"); }
        var app = HasApplication ? Application : null;
        if (app != null)
        {
            app.OnGameConfigLoaded -= OnGameConfigLoaded;
            app.OnGameConfigLoaded += OnGameConfigLoaded;
        }
        var info = app?.gameInfo ?? new GameInfo();
        if (info.setupAdsAtStart) Setup();
        yield return null;
        if (info.setupAdsAtStart && info.showBannerAfterLoad) ShowBanner();
    }

    /// <summary>Asks the network to start; <see cref="OnSetupCompleted"/> runs when it has.</summary>
    public void Setup()
    {
        provider ??= new AdsProvider();
        try { provider.Setup(OnSetupCompleted); }
        catch (Exception ex) { Log.Exception(ex, "ads provider Setup"); }
    }

    public void OnSetupCompleted()
    {
        lastIntCount = lastRVCount = lastBanCount = -1;
        banCount = intCount = rvCount = 0;
        (provider ??= new AdsProvider()).SetupEvent(OnAdImpression);
        SetupBanner();
        SetupInterstitial();
        SetupRewardedVideo();
        isInitialized = true;
    }

    public override void Destroy()
    {
        if (GameApplication.Instance is { } app) app.OnGameConfigLoaded -= OnGameConfigLoaded;
    }

    private static float[] BuildLtvBins()
    {
        var bins = new float[64];
        for (var i = 0; i < 9; i++) bins[i] = (i + 1) / 1000f;
        for (var i = 9; i < 64; i++) bins[i] = (i - 8) / 100f;
        return bins;
    }
}

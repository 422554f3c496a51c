using Vextrel;

namespace Twistery.Game.Tests.Ads;

/// <summary>The real mediation adapter, also keeping every paid impression it hands the manager.</summary>
internal sealed class RecordingMaxProvider : MaxAdsProvider
{
    public readonly List<(AdFormat format, TrackingImpressionEvent? record, float revenue)> Impressions = new();

    public override void SetupEvent(Action<AdFormat, TrackingImpressionEvent?, float>? trackImpression) =>
        base.SetupEvent((format, record, revenue) =>
        {
            Impressions.Add((format, record, revenue));
            trackImpression?.Invoke(format, record, revenue);
        });

    /// <summary>Test network settings with fixed, short timings and distinct values.</summary>
    public static TestAdNetworkSettings Settings() => new()
    {
        seed = 42,
        initLatency = 0.5,
        fillRate = 1,
        loadLatencyMin = 1,
        loadLatencyMax = 1,
        interstitialLength = 5,
        rewardedLength = 6,
        bannerRevenue = 0.0002,
        interstitialRevenue = 0.004,
        rewardedRevenue = 0.012,
        rewardLabel = "gem",
        rewardAmount = 3,
        countryCode = "ZZ",
    };

    /// <summary>Starts the manager over this adapter and the test network, as boot does.</summary>
    public static RecordingMaxProvider Start(AdsHarness h, TestAdNetworkSettings? settings = null)
    {
        TestAdNetwork.Instance.Settings = settings ?? Settings();
        var p = new RecordingMaxProvider();
        h.Manager.SetProvider(p);
        h.Manager.SetAdsFrequency(AdsHarness.Timing());
        h.App.StartCoroutine(h.Manager.Startup());
        return p;
    }
}

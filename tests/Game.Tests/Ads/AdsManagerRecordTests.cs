/*
 * Checks the numbers AdsManager keeps: the timing record read from the game configuration, the
 * impression counters, and the lifetime value with its conversion bin. Configuration tests feed
 * JSON to OnGameConfigLoaded and compare the resulting record or the logged error. Revenue tests
 * call OnAdImpression directly, then read GetLTV, the sent events, or the line that Process logs.
 */
using Twistery.Engine;
using Vextrel;

namespace Twistery.Game.Tests.Ads;

/// <summary>The configured timing record, impressions and the lifetime value with its conversion bins.</summary>
public class AdsManagerRecordTests
{
    /// <summary>
    /// The record as it stands before a configuration is applied; a null or missing section must
    /// leave it so.
    /// </summary>
    private const string Constructed = "DelayLoadRV=5 DelayLoadInt=30 Interstitial=90 RetryTime=10 WaitingTime=10 NumOfRetry=3";

    /// <summary>
    /// Missing fields take the constructed values and unknown ones are ignored. Zero is replaced in
    /// three fields only: WaitingTime becomes 300 (not the constructed 10), RetryTime 10 and
    /// NumOfRetry 3. For the delays and the interstitial cap, zero is kept.
    /// </summary>
    [Theory]
    [InlineData("""{"adsFrequencyDef":{"WaitingTime":0}}""", "DelayLoadRV=5 DelayLoadInt=30 Interstitial=90 RetryTime=10 WaitingTime=300 NumOfRetry=3")]
    [InlineData("""{"adsFrequencyDef":{"NumOfRetry":0,"RetryTime":0,"Interstitial":0,"DelayLoadInt":0,"DelayLoadRV":0}}""", "DelayLoadRV=0 DelayLoadInt=0 Interstitial=0 RetryTime=10 WaitingTime=10 NumOfRetry=3")]
    [InlineData("""{"levelsData":[],"adsFrequencyDef":{"Interstitial":45,"RetryTime":4,"WaitingTime":60,"NumOfRetry":2,"Other":true}}""", "DelayLoadRV=5 DelayLoadInt=30 Interstitial=45 RetryTime=4 WaitingTime=60 NumOfRetry=2")]
    [InlineData("""{"adsFrequencyDef":null}""", Constructed)]
    [InlineData("""{"levelsData":[]}""", Constructed)]
    public void TheConfigurationRecordReplacesTheTimingWithZeroSubstitutions(string json, string expected)
    {
        using var h = new AdsHarness();
        h.Manager.OnGameConfigLoaded(json);
        Assert.Equal(expected, h.Manager.AdsFrequency.ToString());
        Assert.Equal(0, h.World.Logs.ErrorCount);
    }

    /// <summary>
    /// Covers a wrong type, a fraction, an array in place of the record, cut-off JSON, a root that
    /// is not an object, and empty input.
    /// </summary>
    [Theory]
    [InlineData("""{"adsFrequencyDef":{"RetryTime":"soon"}}""")]
    [InlineData("""{"adsFrequencyDef":{"RetryTime":2.5}}""")]
    [InlineData("""{"adsFrequencyDef":[1,2]}""")]
    [InlineData("""{"adsFrequencyDef":{"RetryTime":1""")]
    [InlineData("[]")]
    [InlineData("")]
    public void AnUnreadableRecordIsLoggedAndThePreviousOneStays(string json)
    {
        using var h = new AdsHarness();
        // Sets 4 first because the constructed value is 10, so the check can tell keeping the
        // previous record from falling back to the default.
        h.Manager.OnGameConfigLoaded("""{"adsFrequencyDef":{"RetryTime":4}}""");
        h.Manager.OnGameConfigLoaded(json);
        Assert.Equal(4, h.Manager.AdsFrequency.RetryTime);
        Assert.Single(h.World.Logs.Errors, e => e.StartsWith("adsFrequencyDef ignored", StringComparison.Ordinal));
    }

    /// <summary>
    /// A bin includes its upper edge: 0.009 is still in bin 8, while 0.0091 is in 9. Values past
    /// the last edge stay in bin 63.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(0.0015f, 1)]
    [InlineData(0.009f, 8)]
    [InlineData(0.0091f, 9)]
    [InlineData(0.01f, 9)]
    [InlineData(0.011f, 10)]
    [InlineData(0.55f, 63)]
    [InlineData(0.555f, 63)]
    [InlineData(12f, 63)]
    public void TheLtvFallsInTheFirstBinThatHoldsIt(float ltv, int bin) => Assert.Equal(bin, AdsManager.FindLTVBin(ltv));

    /// <summary>
    /// 86,400,000 ms is 24 hours; an install exactly that old no longer reports.
    /// </summary>
    [Theory]
    [InlineData(86_399_999L, true)]
    [InlineData(86_400_000L, false)]
    public void NewRevenueReportsItsConversionValueOnlyDuringTheFirstDay(long installAgeMs, bool reported)
    {
        using var h = new AdsHarness();
        // The harness clock follows the world's, and no frame runs in this test, so the age stays
        // exact to the millisecond.
        h.App.installTime = UtilsExt.GetTimeStamp() - installAgeMs;
        h.Manager.OnAdImpression(AdFormat.INTERSTITIAL_AD, new TrackingImpressionEvent(), 0.001f);
        h.Manager.OnAdImpression(AdFormat.REWARDED_VIDEO, new TrackingImpressionEvent(), 0.0005f);
        // Both impressions come before the first Process, so one line reports their sum, 0.0015,
        // in bin 1. The second Process finds nothing new and must log nothing more.
        h.Manager.Process();
        h.Manager.Process();
        Assert.Equal(0.0015f, h.Manager.GetLTV(), 6);
        Assert.False(h.Manager.dirtyLTV);
        var lines = h.Lines.Where(l => l.Contains("Update Conversion Value: ", StringComparison.Ordinal)).ToList();
        Assert.Equal(reported ? ["[Vextrel]Update Conversion Value: 1 0.0015"] : [], lines);
    }

    [Fact]
    public void ImpressionsCountPerFormatReportTheRequestWaitAndOnlyRecordsCarryRevenue()
    {
        using var h = new AdsHarness();
        var p = h.StartSettled();
        h.Manager.IntersitialAdLoaded("int");
        // Adds to the 1.5 s that StartSettled ran, so the impression comes 2.75 s after set-up.
        h.Seconds(1.25);
        h.Manager.OnAdImpression(AdFormat.INTERSTITIAL_AD, new TrackingImpressionEvent { adUnit = "interstitial" }, 0.004f);
        // Without a record the impression is still counted and sent, but its revenue is dropped:
        // the lifetime value below stays 0.004, not 0.008.
        h.Manager.OnAdImpression(AdFormat.INTERSTITIAL_AD, null, 0.004f);
        h.Manager.OnAdImpression(AdFormat.BANNER, new TrackingImpressionEvent(), 0f);

        var sent = h.Payloads<TrackAdImpressionData>("vxsdk_ad_impression");
        // The event carries the count from before its own impression, so two interstitials send 0
        // and 1 while intCount ends at 2.
        Assert.Equal([("interstitial", 0), ("interstitial", 1), ("banner", 0)], sent.Select(d => (d.placement_type, d.counter)));
        // The interstitial was requested 1 s after set-up and shown 1.75 s later: its milliseconds part.
        Assert.Equal(750, sent[0].wait_time);
        Assert.Equal(0.004f, h.Manager.GetLTV(), 6);
        Assert.Equal((1, 2), (h.Manager.banCount, h.Manager.intCount));
        Assert.Single(p.Times(nameof(RecordingProvider.RequestInterstitialAd)));
    }
}

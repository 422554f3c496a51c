/*
 * Simulates loading an ad for a banner or full-screen unit. StartLoad decides latency, fill and
 * winning network at once and schedules FinishLoad on the network's clock; FinishLoad then either
 * reports no fill or stores a generated ad in unit.ready and raises the loaded event. Outcomes
 * arrive on a later frame, never inside the call. The unit's loadSerial ties each completion to
 * its load.
 */
using Twistery.Engine;
using Vextrel;

namespace Twistery.Game;

public sealed partial class TestAdNetwork
{
    /// <summary>The networks of the test waterfall, tried in this order; the first of them bids.</summary>
    public static readonly string[] WaterfallNetworks = ["TestBidder", "TestNetwork", "TestHouseAds"];

    private int creativeSerial;

    private void StartLoad(TestAdUnit unit)
    {
        if (!IsInitialized)
        {
            Logger.Error("Load of " + unit.id + " before the SDK was initialised", TAG);
            // Bumping the serial means that of several early calls for one unit before the next
            // frame, only the last reports the failure.
            var serial = ++unit.loadSerial;
            After(0, () => { if (serial == unit.loadSerial) Events(unit.format).RaiseLoadFailed(unit.id, Error("SDK not initialised", -1)); });
            return;
        }
        // A call during a load gets no event of its own; the load under way answers for both.
        if (unit.loading) return;
        if (unit.ready != null)
        {
            // Already filled: the network answers with the ad it holds.
            var held = unit.ready;
            // Skipped if the held ad was shown or replaced before the next frame, as a loaded
            // event would then announce an ad that is gone.
            After(0, () => { if (unit.ready == held) Events(unit.format).RaiseLoaded(unit.id, held); });
            return;
        }
        unit.loading = true;
        var s = S;
        // The three draws are made in this order for each load, even one that will not fill, so
        // with a given seed the outcomes depend on the order of calls and not on completion times.
        // With limits of 0.5 and 1.5, a draw of 0.25 gives 0.75 seconds.
        var latency = s.loadLatencyMin + random.NextDouble() * (s.loadLatencyMax - s.loadLatencyMin);
        var filled = random.NextDouble() < s.fillRate;
        var winner = random.Next(WaterfallNetworks.Length);
        var loadId = ++unit.loadSerial;
        After(latency, () => FinishLoad(unit, loadId, filled, winner, latency));
    }

    private void FinishLoad(TestAdUnit unit, int loadId, bool filled, int winner, double latency)
    {
        // Returns before touching loading, which by now belongs to the newer load; CreateBanner
        // can start one while an older one is still pending.
        if (loadId != unit.loadSerial) return;
        unit.loading = false;
        if (!filled)
        {
            var failure = string.Join("; ", WaterfallNetworks) + ": no fill";
            Events(unit.format).RaiseLoadFailed(unit.id, new MediationErrorInfo { message = "No fill", code = 204, adLoadFailureInfo = failure });
            return;
        }
        // Stored before the loaded event, so a listener can show the ad at once.
        unit.ready = MakeAdInfo(unit, winner, latency);
        unit.impressionPaid = false;
        Events(unit.format).RaiseLoaded(unit.id, unit.ready);
        // A banner already asked to be visible appears here, as soon as it fills.
        if (unit.format == MediationAdFormat.Banner) RefreshBanner();
    }

    private MediationAdInfo MakeAdInfo(TestAdUnit unit, int winner, double latency)
    {
        var totalMs = (long)Math.Round(latency * 1000);
        var waterfall = new MediationWaterfallInfo { name = "Test waterfall", testName = "default", latencyMillis = totalMs };
        // Lists the networks up to the winner: those before it as no fill, the winner as filled.
        // Latencies add up to the total, so 900 ms with winner 2 gives 300, 600 and 900.
        for (var i = 0; i <= winner; i++)
        {
            var won = i == winner;
            waterfall.networkResponses.Add(new MediationNetworkResponse
            {
                adLoadState = won ? 1 : 2,
                mediatedNetwork = new MediatedNetworkInfo
                {
                    name = WaterfallNetworks[i],
                    adapterClassName = "Twistery.TestAds." + WaterfallNetworks[i] + "Adapter",
                    adapterVersion = "1.0.0.0",
                    sdkVersion = "1.0.0",
                },
                credentials = new Dictionary<string, string> { ["placement_id"] = Slug(WaterfallNetworks[i]) + "-" + FormatText(unit.format).ToLowerInvariant() },
                isBidding = i == 0,
                error = won ? null : new MediationErrorInfo { message = "No fill", code = 204 },
                latencyMillis = totalMs * (i + 1) / (winner + 1),
            });
        }
        return new MediationAdInfo
        {
            adUnitIdentifier = unit.id,
            adFormat = FormatText(unit.format),
            networkName = WaterfallNetworks[winner],
            networkPlacement = Slug(WaterfallNetworks[winner]) + "-" + FormatText(unit.format).ToLowerInvariant() + "-placement",
            placement = "",
            creativeIdentifier = "test-creative-" + (++creativeSerial),
            revenue = Revenue(unit.format),
            revenuePrecision = "exact",
            dspName = winner == 0 ? "TestExchange" : "",
            waterfallInfo = waterfall,
        };
    }

    /// <summary>The format as the network writes it in its ad information.</summary>
    public static string FormatText(MediationAdFormat format) => format switch
    {
        MediationAdFormat.Banner => "BANNER",
        MediationAdFormat.Interstitial => "INTER",
        MediationAdFormat.Rewarded => "REWARDED",
        MediationAdFormat.MRec => "MREC",
        _ => format.ToString().ToUpperInvariant(),
    };

    private double Revenue(MediationAdFormat format) => format switch
    {
        MediationAdFormat.Banner => S.bannerRevenue,
        MediationAdFormat.Interstitial => S.interstitialRevenue,
        MediationAdFormat.Rewarded => S.rewardedRevenue,
        _ => 0,
    };

    private static MediationAdEvents Events(MediationAdFormat format) => format switch
    {
        MediationAdFormat.Banner => MediationCallbacks.Instance.Banner,
        MediationAdFormat.Interstitial => MediationCallbacks.Instance.Interstitial,
        _ => MediationCallbacks.Instance.Rewarded,
    };

    private static MediationErrorInfo Error(string message, int code) => new() { message = message, code = code };

    private static string Slug(string name) => name.ToLowerInvariant();
}

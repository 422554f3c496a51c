/*
 * Sends each paid impression down two independent paths. The format handlers call
 * OnAdRevenuePaidEvent, which builds a tracking record and gives it to the manager, while
 * RegisterTenjinImpressions subscribes a separate forwarder to the same revenue events and sends
 * JSON text to a sink. Only one forwarder is held at a time, in tenjinForward.
 */
using Twistery.Engine;
using Vextrel;

namespace Twistery.Game;

public partial class MaxAdsProvider
{
    /// <summary>
    /// Kept because a newly created lambda would not equal the subscribed one, so this reference is
    /// needed to remove it.
    /// </summary>
    private Action<string, MediationAdInfo>? tenjinForward;

    /// <summary>A paid impression: its tracking record (none without ad information) goes to the manager with the revenue.</summary>
    public void OnAdRevenuePaidEvent(AdFormat format, string adUnitId, MediationAdInfo? adInfo)
    {
        var record = CreateTrackingImpressionEvent(format, adUnitId, adInfo, out var revenue);
        // Called even when the record is null, with revenue 0; the amount is narrowed from double
        // to float here, while the record keeps the double.
        trackImpressionCallback?.Invoke(format, record, (float)revenue);
    }

    public static TrackingImpressionEvent? CreateTrackingImpressionEvent(AdFormat format, string adUnitId, MediationAdInfo? adInfo, out double revenue)
    {
        revenue = 0;
        if (adInfo == null) return null;
        revenue = adInfo.revenue;
        var device = DeviceInfo.Instance;
        // Each call makes a new eId, so building a record twice for one impression gives two
        // different identifiers. The adUnitId argument is used only when the ad information's own
        // identifier is null, not when it is empty.
        return new TrackingImpressionEvent
        {
            eId = Guid.NewGuid().ToString(),
            adUnitId = adInfo.adUnitIdentifier ?? adUnitId ?? "",
            adUnitName = "",
            adUnit = AdsManager.GetTrackingName(format),
            currency = "USD",
            revenue = adInfo.revenue,
            adNetwork = adInfo.networkName ?? "",
            placement = adInfo.networkPlacement ?? "",
            adgroupPriority = -1,
            country = "",
            precision = "",
            impressions = 1,
            date = "",
            timestamp = UtilsExt.GetTimeStamp(),
            advertisingId = device.AdvertisingID,
            advertisingIdType = "",
            userId = device.VXUID,
            mediation = "max",
            platform = device.Platform == "ios" ? "ios" : "android",
            bundleId = GameApplication.Instance?.gameInfo.bundleId ?? "",
        };
    }

    /// <summary>
    /// The attribution service's listen function: every paid impression of the interstitial,
    /// rewarded, medium-rectangle and banner formats goes to <paramref name="sink"/> as impression text.
    /// </summary>
    public void RegisterTenjinImpressions(Action<string> sink)
    {
        // A null sink leaves any earlier registration working.
        if (sink == null) return;
        var m = Mediation;
        // A new sink replaces the earlier one, so an impression is not sent twice after a repeated
        // set-up.
        if (tenjinForward != null)
        {
            m.OnInterstitialAdRevenuePaidEvent -= tenjinForward;
            m.OnRewardedAdRevenuePaidEvent -= tenjinForward;
            m.OnMRecAdRevenuePaidEvent -= tenjinForward;
            m.OnBannerAdRevenuePaidEvent -= tenjinForward;
        }
        // countryCode is read at each impression rather than captured now, so a later change to it
        // shows in the text.
        tenjinForward = (adUnitId, info) =>
        {
            if (info == null) return;
            // A failing sink is logged here, so its exception does not reach the code raising the
            // revenue event.
            try { sink(TenjinAdImpressionData.From(info, countryCode).ToJson()); }
            catch (Exception ex) { Log.Exception(ex, "attribution impression sink"); }
        };
        m.OnInterstitialAdRevenuePaidEvent += tenjinForward;
        m.OnRewardedAdRevenuePaidEvent += tenjinForward;
        m.OnMRecAdRevenuePaidEvent += tenjinForward;
        m.OnBannerAdRevenuePaidEvent += tenjinForward;
    }
}

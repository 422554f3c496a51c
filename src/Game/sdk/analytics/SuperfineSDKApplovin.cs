/*
 * Forwards ad-revenue callbacks from the mediation layer to the attribution service.
 * RegisterPaidEvent attaches one shared handler to seven ad-format events, and UnregisterPaidEvent
 * detaches it from the same seven. When an event fires, the handler builds a nested JSON record
 * (impression, then waterfall, then network responses) and hands it to AttributionSdk together
 * with the revenue. The only state is a registered flag that keeps the two calls paired.
 */
using System.Text.Json.Nodes;
using Twistery.Engine;

namespace Vextrel;

/// <summary>
/// Reports every paid impression of the mediation layer, of every format, to the attribution
/// service as an ad-revenue record carrying the full mediation details.
/// </summary>
public static class SuperfineSDKApplovin
{
    private sealed class State
    {
        /// <summary>
        /// Set once the last event is attached and cleared once the last is detached; both methods
        /// test it first, so a repeated call does nothing.
        /// </summary>
        public bool hasRegisteredAppLovin;
    }

    private static State S => LazySingleton<State>.Instance;

    public static bool hasRegisteredAppLovin => S.hasRegisteredAppLovin;

    public static void RegisterPaidEvent()
    {
        // Without this guard a second call would attach the handler again, and each impression
        // would be reported twice.
        if (S.hasRegisteredAppLovin) return;
        var m = MediationCallbacks.Instance;
        m.OnInterstitialAdRevenuePaidEvent += OnAdRevenuePaidEvent;
        m.OnRewardedAdRevenuePaidEvent += OnAdRevenuePaidEvent;
        m.OnMRecAdRevenuePaidEvent += OnAdRevenuePaidEvent;
        m.OnAppOpenAdRevenuePaidEvent += OnAdRevenuePaidEvent;
        m.OnBannerAdRevenuePaidEvent += OnAdRevenuePaidEvent;
        m.OnRewardedInterstitialAdRevenuePaidEvent += OnAdRevenuePaidEvent;
        m.OnCrossPromoAdRevenuePaidEvent += OnAdRevenuePaidEvent;
        S.hasRegisteredAppLovin = true;
    }

    public static void UnregisterPaidEvent()
    {
        if (!S.hasRegisteredAppLovin) return;
        var m = MediationCallbacks.Instance;
        // Delegates made from the same static method compare equal, so this removes what
        // RegisterPaidEvent added. A format added there needs its line here too, or it keeps
        // reporting after unregistration.
        m.OnInterstitialAdRevenuePaidEvent -= OnAdRevenuePaidEvent;
        m.OnRewardedAdRevenuePaidEvent -= OnAdRevenuePaidEvent;
        m.OnMRecAdRevenuePaidEvent -= OnAdRevenuePaidEvent;
        m.OnAppOpenAdRevenuePaidEvent -= OnAdRevenuePaidEvent;
        m.OnBannerAdRevenuePaidEvent -= OnAdRevenuePaidEvent;
        m.OnRewardedInterstitialAdRevenuePaidEvent -= OnAdRevenuePaidEvent;
        m.OnCrossPromoAdRevenuePaidEvent -= OnAdRevenuePaidEvent;
        S.hasRegisteredAppLovin = false;
    }

    public static void OnAdRevenuePaidEvent(string adUnit, MediationAdInfo adInfo)
    {
        if (adInfo == null) return;
        // Revenue and network name travel both as arguments and inside the JSON, taken from the
        // same adInfo, so the two copies agree.
        AttributionSdk.Instance.LogAdRevenue("AppLovin", adInfo.revenue, "USD", adInfo.networkName, BuildAdRevenueJson(adInfo));
    }

    /// <summary>The ad-revenue details: strings only when non-empty, objects only when present, numbers always.</summary>
    public static JsonObject BuildAdRevenueJson(MediationAdInfo info)
    {
        var o = new JsonObject();
        PutString(o, "adUnitId", info.adUnitIdentifier);
        PutString(o, "adFormat", info.adFormat);
        PutString(o, "networkName", info.networkName);
        PutString(o, "networkPlacement", info.networkPlacement);
        PutString(o, "creativeId", info.creativeIdentifier);
        PutString(o, "placement", info.placement);
        // Written even when zero, unlike the strings around it, so a reader of the record can rely
        // on the key being there.
        o["revenue"] = info.revenue;
        PutString(o, "revenuePrecision", info.revenuePrecision);
        PutString(o, "dspName", info.dspName);
        if (info.waterfallInfo != null) o["waterfallInfo"] = Waterfall(info.waterfallInfo);
        return o;
    }

    private static JsonObject Waterfall(MediationWaterfallInfo w)
    {
        var o = new JsonObject();
        PutString(o, "name", w.name);
        PutString(o, "testName", w.testName);
        // The pattern also fails on null, so a null or empty list leaves the key out, while
        // latencyMillis below is still written.
        if (w.networkResponses is { Count: > 0 })
        {
            var list = new JsonArray();
            // Response dereferences its argument, so null items are dropped here; a list holding
            // nothing but nulls gives an empty array.
            foreach (var r in w.networkResponses) if (r != null) list.Add(Response(r));
            o["networkResponses"] = list;
        }
        o["latencyMillis"] = w.latencyMillis;
        return o;
    }

    /// <summary>
    /// Builds new nodes on each call because a JsonNode can have only one parent; adding a shared
    /// node to a second object would throw.
    /// </summary>
    private static JsonObject Response(MediationNetworkResponse r)
    {
        var o = new JsonObject { ["adLoadState"] = r.adLoadState };
        if (r.mediatedNetwork is { } n)
        {
            var net = new JsonObject();
            PutString(net, "name", n.name);
            PutString(net, "adapterClassName", n.adapterClassName);
            PutString(net, "adapterVersion", n.adapterVersion);
            PutString(net, "sdkVersion", n.sdkVersion);
            o["mediatedNetwork"] = net;
        }
        // Only null is left out: a present but empty collection still yields an empty object, as
        // the entries do not pass through PutString.
        if (r.credentials != null)
        {
            var creds = new JsonObject();
            foreach (var (k, v) in r.credentials) creds[k] = v;
            o["credentials"] = creds;
        }
        o["isBidding"] = r.isBidding;
        if (r.error is { } e)
        {
            var err = new JsonObject();
            PutString(err, "errorMessage", e.message);
            PutString(err, "adLoadFailureInfo", e.adLoadFailureInfo);
            // The code is set without a check, so an error with no texts still appears, as an
            // object holding just errorCode.
            err["errorCode"] = e.code;
            o["error"] = err;
        }
        o["latencyMillis"] = r.latencyMillis;
        return o;
    }

    /// <summary>
    /// Leaves the key out for null or empty text instead of writing a blank or a JSON null.
    /// </summary>
    private static void PutString(JsonObject o, string key, string? value)
    {
        if (!string.IsNullOrEmpty(value)) o[key] = value;
    }
}

using System.Globalization;
using Twistery.Engine;

namespace Twistery.Game;

/// <summary>
/// How the local test ad network behaves. Read from the key map ("vextrel-keys", keys beginning
/// with "test_ad_network_"); absent or unusable values keep the defaults below, with a warning for
/// the unusable ones. Times are seconds on the world's unscaled clock; rates are 0 to 1.
/// </summary>
public sealed class TestAdNetworkSettings
{
    public const string KEY_PREFIX = "test_ad_network_";

    /// <summary>Seed of the network's random source: the same seed and the same calls give the same fills.</summary>
    public int seed = 7;
    public double initLatency = 0.5;
    public double fillRate = 1.0;
    public double loadLatencyMin = 0.5;
    public double loadLatencyMax = 1.5;
    /// <summary>Share of shows that fail to display (the ad is used up, the network reports a display failure).</summary>
    public double displayFailureRate;
    /// <summary>Seconds before an interstitial can be closed.</summary>
    public double interstitialLength = 5;
    /// <summary>Seconds a rewarded video must play to grant its reward.</summary>
    public double rewardedLength = 15;
    public double bannerRevenue = 0.0002;
    public double interstitialRevenue = 0.004;
    public double rewardedRevenue = 0.012;
    public string rewardLabel = "key";
    public int rewardAmount = 1;
    /// <summary>Audio ads: seconds until a unit fills, an ad's length, and the delay of its reward after the close.</summary>
    public double audioFillLatency = 3;
    public double audioAdLength = 15;
    public double audioRewardDelay = 0.5;
    /// <summary>Country code of the network's configuration; empty uses the device's, or "US".</summary>
    public string countryCode = "";

    /// <summary>Reads the settings through <paramref name="lookup"/> (a key map read: key → value or null).</summary>
    public static TestAdNetworkSettings From(Func<string, object?> lookup)
    {
        var s = new TestAdNetworkSettings();
        s.seed = (int)Number(lookup, "seed", s.seed, int.MinValue, int.MaxValue, integer: true);
        s.initLatency = Number(lookup, "init_latency", s.initLatency, 0, 60);
        s.fillRate = Number(lookup, "fill_rate", s.fillRate, 0, 1);
        s.loadLatencyMin = Number(lookup, "load_latency_min", s.loadLatencyMin, 0, 600);
        s.loadLatencyMax = Number(lookup, "load_latency_max", s.loadLatencyMax, 0, 600);
        if (s.loadLatencyMax < s.loadLatencyMin) s.loadLatencyMax = s.loadLatencyMin;
        s.displayFailureRate = Number(lookup, "display_failure_rate", s.displayFailureRate, 0, 1);
        s.interstitialLength = Number(lookup, "interstitial_length", s.interstitialLength, 0, 600);
        s.rewardedLength = Number(lookup, "rewarded_length", s.rewardedLength, 0, 600);
        s.bannerRevenue = Number(lookup, "banner_revenue", s.bannerRevenue, 0, 100);
        s.interstitialRevenue = Number(lookup, "interstitial_revenue", s.interstitialRevenue, 0, 100);
        s.rewardedRevenue = Number(lookup, "rewarded_revenue", s.rewardedRevenue, 0, 100);
        s.audioFillLatency = Number(lookup, "audio_fill_latency", s.audioFillLatency, 0, 600);
        s.audioAdLength = Number(lookup, "audio_ad_length", s.audioAdLength, 0, 600);
        s.audioRewardDelay = Number(lookup, "audio_reward_delay", s.audioRewardDelay, 0, 60);
        s.rewardAmount = (int)Number(lookup, "reward_amount", s.rewardAmount, 0, 1_000_000, integer: true);
        if (lookup(KEY_PREFIX + "reward_label") is string label && label.Length > 0) s.rewardLabel = label;
        if (lookup(KEY_PREFIX + "country") is string country) s.countryCode = country.Trim();
        return s;
    }

    private static double Number(Func<string, object?> lookup, string name, double fallback, double min, double max, bool integer = false)
    {
        var raw = lookup(KEY_PREFIX + name);
        if (raw == null) return fallback;
        double v;
        switch (raw)
        {
            case long l: v = l; break;
            case double d: v = d; break;
            case string text when double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var parsed): v = parsed; break;
            default: v = double.NaN; break;
        }
        if (!double.IsFinite(v) || v < min || v > max || (integer && v != Math.Floor(v)))
        {
            Log.Warning("Test ad network: " + KEY_PREFIX + name + " is not usable (" + raw + "), keeping " + fallback.ToString(CultureInfo.InvariantCulture));
            return fallback;
        }
        return v;
    }
}

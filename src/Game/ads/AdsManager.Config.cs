using System.Text.Json;
using Twistery.Engine;

namespace Twistery.Game;

public partial class AdsManager
{
    /// <summary>Replaces the timing record (null is ignored) and applies the zero substitutions.</summary>
    public void SetAdsFrequency(AdsFrequencyDef? def)
    {
        if (def == null) return;
        def.ApplyZeroSubstitutions();
        AdsFrequency = def;
    }

    /// <summary>Reads "adsFrequencyDef" from the game configuration; anything unreadable is logged and the current record stays.</summary>
    public void OnGameConfigLoaded(string json)
    {
        try
        {
            using var doc = JsonDocument.Parse(json ?? "", new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
                throw new FormatException("the configuration is " + doc.RootElement.ValueKind + ", not an object");
            if (!doc.RootElement.TryGetProperty("adsFrequencyDef", out var element)) return;
            SetAdsFrequency(AdsFrequencyDef.FromJson(element));
        }
        catch (Exception ex) when (ex is JsonException or FormatException or ArgumentException)
        {
            Log.Error("adsFrequencyDef ignored: " + ex.Message);
        }
    }

    /// <summary>Hides the banner and stops banner and interstitial display; rewarded videos are not affected.</summary>
    public void TurnOffAds()
    {
        if (isAdsTurnedOff) return;
        isAdsTurnedOff = true;
        HideBanner();
    }

    public void TurnOnAds()
    {
        if (!isAdsTurnedOff) return;
        isAdsTurnedOff = false;
        if (isBannerLoaded) ShowBanner();
        else LoadBanner();
        interstitalRetryCount = 0;
        // An interstitial that was on screen when ads went off still ends in its caller's
        // continuation: it is called now instead of being dropped.
        var pending = InterstitialClosedCallback;
        InterstitialClosedCallback = null;
        isShowingInterstitial = false;
        StopRoutine(waitingInterstitial);
        waitingInterstitial = null;
        Invoke(pending, "interstitial continuation");
        LoadInterstitial();
    }
}

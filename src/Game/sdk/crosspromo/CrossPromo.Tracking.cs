/*
 * Reports impressions and clicks on promoted applications and opens their store pages. Each report
 * sends an analytics event and, when the entry has a tracking link, requests that link in a
 * separate routine. Index -1, the default content, is not tracked but does have a store link.
 */
using System.Collections;
using Twistery.Engine;
using Twistery.Game;

namespace Vextrel;

public sealed partial class CrossPromo
{
    public void SendImpressionEvent(int index) => SendTrackingEvent(index, "vxsdk_ad_impression", click: false);
    public void SendClickEvent(int index) => SendTrackingEvent(index, "vxsdk_ad_click", click: true);

    public void OnCrossPromoTap(int index)
    {
        // Only starts the tracking request, so the store opens without waiting for its reply.
        SendClickEvent(index);
        OpenStore(index);
    }

    private void SendTrackingEvent(int index, string eventName, bool click)
    {
        if (index == -1 || cpData.Count == 0) return;
        // Clamped as in Entry: index 7 with 3 entries picks entry 2. The empty list must be ruled
        // out first, because Math.Clamp throws when the maximum is -1.
        var response = cpData[Math.Clamp(index, 0, cpData.Count - 1)].response;
        if (response == null) return;
        TrackingManager.Instance.SendEvent(eventName, new TrackCrossPromoData { campaign_id = response.campaignId, bundle_id = response.bundleId });
        var link = click ? response.clickedLink : response.impressionLink;
        if (cpResponses != null && !string.IsNullOrEmpty(link) && HasApplication) StartRoutine(SafeRoutine.Wrap(HitLink(link), "CrossPromo tracking link"));
    }

    private static IEnumerator HitLink(string url)
    {
        var request = UtilsExt.GetRequest(url, "GET", null, null, 5f);
        if (request == null) yield break;
        yield return request.Send();
        // The reply is not used; a failure is logged and not retried.
        if (request.result != WebRequestResult.Success) Logger.Error(request.error ?? "request failed", TAG);
    }

    /// <summary>The store link of an entry (the game plays the Android device): the market link, with the campaign as referrer when there is one.</summary>
    public string GetStoreLink(int index)
    {
        var response = index == -1 ? defaultData.response : cpData.Count == 0 ? null : cpData[Math.Clamp(index, 0, cpData.Count - 1)].response;
        if (response == null) return "";
        return string.IsNullOrEmpty(response.campaignId)
            ? $"market://details?id={response.bundleId}"
            : $"market://details?id={response.bundleId}&referrer=campaign_id%253D{response.campaignId}";
    }

    public void OpenStore(int index)
    {
        var link = GetStoreLink(index);
        // An empty link means there was no entry or no response, and nothing is opened.
        if (link.Length > 0) GameApplication.OpenURL(link);
    }
}

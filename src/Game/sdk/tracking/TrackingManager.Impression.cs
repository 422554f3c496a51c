/*
 * Uploads paid impressions one at a time, outside the pending-event queue: SendImpressionData
 * journals the impression and starts a routine that posts it and logs the outcome.
 */
using System.Collections;
using Twistery.Engine;
using Twistery.Game;

namespace Vextrel;

public sealed partial class TrackingManager
{
    /// <summary>Posts one paid impression to the backend; no retry.</summary>
    public void SendImpressionData(TrackingImpressionEvent impression)
    {
        // Checked before journaling, so an impression that cannot be sent leaves no journal entry
        // either.
        if (impression == null || !HasApplication || !GameApplication.HasBackend) return;
        EventJournal.Instance.Append("tracking", "impression", impression.adUnit, impression);
        StartRoutine(SafeRoutine.Wrap(PostImpression(impression), "TrackingManager impression"));
    }

    private IEnumerator PostImpression(TrackingImpressionEvent impression)
    {
        // Serialised when the routine runs, from the caller's own object rather than a copy.
        var body = UtilsExt.GetBodyRawFromSerializeClass(impression);
        var request = UtilsExt.GetRequest(GameApplication.ApiUrl("tracking/impression"), "POST", Application.GetVextrelToken(), body, IMPRESSION_TIMEOUT);
        if (request == null) yield break;
        yield return request.Send();
        // The error branch covers failed requests; an answered one with a code other than 200 is
        // only a warning.
        if (request.result != WebRequestResult.Success) Logger.Error(request.responseCode + " - Send event Error: " + request.error, TAG);
        else if (request.responseCode == 200) Logger.Info("Sending Impression Successful", TAG);
        else Logger.Warning("Server response with code : " + request.responseCode, TAG);
    }
}

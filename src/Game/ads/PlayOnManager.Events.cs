using System.Collections;
using System.Globalization;
using Twistery.Engine;

namespace Twistery.Game;

public partial class PlayOnManager
{
    private void OnAvailabilityChanged(bool available)
    {
        Log.Info("OnAvailabilityChanged Callback " + available);
        reqTimer = DeviceClock.UtcNow;
        var handlers = OnRewardedAudioStatusUpdate;
        if (handlers == null) return;
        foreach (var d in handlers.GetInvocationList())
        {
            try { ((Action)d)(); }
            catch (Exception ex) { Log.Exception(ex, "audio ad status listener"); }
        }
    }

    private void OnShow()
    {
        Log.Info("OnShow Callback");
        var seconds = (DeviceClock.UtcNow - reqTimer).Seconds;
        GameAnalytics.Send("impression_OdeeoAds", string.Format(CultureInfo.InvariantCulture, "{0}", seconds));
    }

    private void OnClick()
    {
        Log.Info("OnClick Callback");
        GameAnalytics.Send("clicked_OdeeoAds", "");
    }

    private void OnClose()
    {
        Log.Info("OnClose Callback");
        GameAnalytics.Send("closed_OdeeoAds", "");
        if (isActiveAndEnabled) StartCoroutine(ResetWait());
        else FailPendingShow();
    }

    private void OnReward(float amount)
    {
        GameAnalytics.Send("rewarded_OdeeoAds", "");
        // The state is reset before the caller hears of it, so a callback that throws (or starts
        // the next show) cannot leave a stale show behind.
        var success = isShowing ? onSuccess : null;
        ResetCallback();
        Call(success, "success");
    }

    /// <summary>After a close: a reward within 2 s of real time ends the show; otherwise it has failed.</summary>
    private IEnumerator ResetWait()
    {
        var end = World.Time.RealtimeSinceStartupD + REWARD_WAIT_SECONDS;
        while (true)
        {
            if (!isShowing) yield break;
            if (World.Time.RealtimeSinceStartupD > end)
            {
                FailPendingShow();
                yield break;
            }
            yield return null;
        }
    }

    private void FailPendingShow()
    {
        if (!isShowing) return;
        var failure = onFailure;
        ResetCallback();
        Call(failure, "failure");
    }
}

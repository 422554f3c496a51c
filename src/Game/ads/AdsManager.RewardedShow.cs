using System.Collections;
using Twistery.Engine;

namespace Twistery.Game;

public partial class AdsManager
{
    /// <summary>
    /// Shows a ready rewarded video. <paramref name="closedCallback"/> runs when it has closed, then
    /// <paramref name="rewardedCallback"/> with true when the network granted the reward (before, or
    /// within 3 s after, the close). With nothing to show both run at once: false, then the close.
    /// </summary>
    public void ShowRewardedVideo(Action<bool>? rewardedCallback, Action? closedCallback = null)
    {
        if (isShowingRewardedVideo || !isRewardedVideoReady)
        {
            Invoke(rewardedCallback, false, "rewarded callback");
            Invoke(closedCallback, "rewarded close callback");
            return;
        }
        // A previous video still inside its grace period is settled first with what is known now,
        // so its caller is never left without an answer.
        if (waitingRewardedVideo != null) SettlePendingRewarded();
        isRewardedVideoReady = false;
        rewardedVideoCallback = rewardedCallback;
        rewardedVideoClosedCallback = closedCallback;
        isShowingRewardedVideo = true;
        isRewardedCallbackReturn = false;
        try { provider?.ShowRewardedVideo(_loadedRVAdUnit); }
        catch (Exception ex)
        {
            Log.Exception(ex, "ads provider ShowRewardedVideo");
            isShowingRewardedVideo = false;
            isRewardedFailedToDisplay = true;
        }
        StopRoutine(waitingRewardedVideo);
        waitingRewardedVideo = RunRoutine(StartWaitingRewardedVideo(), "rewarded wait");
        if (waitingRewardedVideo == null) SettlePendingRewarded();
    }

    private IEnumerator StartWaitingRewardedVideo()
    {
        while (isShowingRewardedVideo) yield return null;
        var closed = rewardedVideoClosedCallback;
        rewardedVideoClosedCallback = null;
        Invoke(closed, "rewarded close callback");

        double grace = 0;
        while (!isRewardedCallbackReturn && !isRewardedFailedToDisplay)
        {
            grace += World.Current.Time.unscaledDeltaTime;
            if (grace >= REWARD_GRACE_SECONDS) isRewardedFailedToDisplay = true;
            else yield return null;
        }
        var result = rewardedVideoCallback;
        rewardedVideoCallback = null;
        Invoke(result, !isRewardedFailedToDisplay, "rewarded callback");
        isRewardedFailedToDisplay = false;
        waitingRewardedVideo = null;
        LoadRewardedVideo();
    }

    private void SettlePendingRewarded()
    {
        StopRoutine(waitingRewardedVideo);
        waitingRewardedVideo = null;
        var closed = rewardedVideoClosedCallback;
        var result = rewardedVideoCallback;
        rewardedVideoClosedCallback = null;
        rewardedVideoCallback = null;
        Invoke(closed, "rewarded close callback");
        Invoke(result, isRewardedCallbackReturn && !isRewardedFailedToDisplay, "rewarded callback");
        isRewardedFailedToDisplay = false;
    }
}

/*
 * Loads rewarded videos and records what the network reports about them. The callbacks do not
 * answer the caller of a show: they set isShowingRewardedVideo, isRewardedCallbackReturn and
 * isRewardedFailedToDisplay, which StartWaitingRewardedVideo polls to run the close callback and
 * then the reward callback. SetupRewardedVideo registers them and schedules the first request; a
 * failed load schedules another, and a finished wait requests the next video. Nothing here checks
 * isAdsTurnedOff, so rewarded videos keep loading while ads are off.
 */
using System.Collections;
using Twistery.Engine;
using Vextrel;

namespace Twistery.Game;

public partial class AdsManager
{
    /// <summary>How long after the close a reward may still arrive and count (unscaled seconds).</summary>
    public const float REWARD_GRACE_SECONDS = 3f;

    public bool isRewardedVideoSetup;
    public bool isRewardedVideoReady;
    public int rewardedRetryCount;
    public readonly List<Action> rewardedVideoLoadedCallback = new();
    /// <summary>
    /// Set by RewardedVideoRewarded and cleared when a show starts; the reward callback hears true
    /// only if this is set and isRewardedFailedToDisplay is not.
    /// </summary>
    public bool isRewardedCallbackReturn;
    public bool isRewardedFailedToDisplay;
    public Action<bool>? rewardedVideoCallback;
    public Action? rewardedVideoClosedCallback;
    /// <summary>
    /// Stays set through the grace period after the close; ShowRewardedVideo relies on that to
    /// settle a previous video before starting another.
    /// </summary>
    public Coroutine? waitingRewardedVideo;
    public bool isShowingRewardedVideo;

    private void SetupRewardedVideo()
    {
        if (rewardedVideoAdUnit.Length == 0 || isRewardedVideoSetup) return;
        isRewardedVideoSetup = true;
        provider!.SetupRewardedVideoEvent(RewardedVideoLoaded, RewardedVideoLoadFailed, RewardedVideoShowFailed,
            RewardedVideoExpired, RewardedVideoClosed, RewardedVideoClicked, RewardedVideoRewarded);
        ReloadRVlWithDelay(AdsFrequency.DelayLoadRV);
    }

    public void LoadRewardedVideo()
    {
        Logger.Important("Request Rewarded Video", TAG);
        if (rewardedVideoAdUnit.Length == 0) return;
        TakeRequestMark(ref lastRVCount, rvCount, ref rvReqTimer);
        provider?.RequestRewardedVideo(rewardedVideoAdUnit);
    }

    public bool IsRewardedVideoReady() => isRewardedVideoReady;

    public void RegisterRewardedLoadedCallback(Action? callback)
    {
        if (callback != null && !rewardedVideoLoadedCallback.Contains(callback)) rewardedVideoLoadedCallback.Add(callback);
    }

    public void UnregisterRewardedLoadedCallback(Action? callback)
    {
        if (callback != null) rewardedVideoLoadedCallback.Remove(callback);
    }

    public void RewardedVideoLoaded(string adUnitId)
    {
        Logger.Important("Rewarded Video Loaded: " + adUnitId, TAG);
        SendAdEvent("vxsdk_ad_availability", AdFormat.REWARDED_VIDEO, new TrackAdAvailabilitydData { ad_unit = adUnitId ?? "" });
        // The unit and the ready flag are set before the listeners run, so one that calls
        // ShowRewardedVideo at once gets this video.
        _loadedRVAdUnit = adUnitId ?? "";
        isRewardedVideoReady = true;
        SendAdEvent("vxsdk_ad_load", AdFormat.REWARDED_VIDEO, new TrackAdLoadedData { wait_time = GetRequestWaitTime(AdFormat.REWARDED_VIDEO), counter = rvCount, ad_unit = _loadedRVAdUnit });
        TriggerRewardedLoadedCallback();
    }

    private void TriggerRewardedLoadedCallback()
    {
        // A callback may unregister itself (or another) while the list is being walked.
        if (rewardedVideoLoadedCallback.Count == 0) return;
        // Contains skips a callback that an earlier one has just removed; one added during the
        // walk is not in the copy and waits for the next load.
        foreach (var cb in rewardedVideoLoadedCallback.ToArray())
            if (rewardedVideoLoadedCallback.Contains(cb)) Invoke(cb, "rewarded loaded callback");
    }

    public void RewardedVideoLoadFailed(string adUnitId, string error)
    {
        Logger.Error("Rewarded Video Load Failed: " + adUnitId + " " + error, TAG);
        rewardedRetryCount++;
        float delay = AdsFrequency.RetryTime;
        // With NumOfRetry 3 and RetryTime 10, failures one to three retry after 10 s; the fourth
        // waits WaitingTime and restarts the count.
        if (rewardedRetryCount > AdsFrequency.NumOfRetry)
        {
            rewardedRetryCount = 0;
            delay = AdsFrequency.WaitingTime;
        }
        ReloadRVlWithDelay(delay);
    }

    public void RewardedVideoShowFailed(string adUnitId, string error)
    {
        Logger.Error("Rewarded Video Show Failed: " + adUnitId + " " + error, TAG);
        // The first flag ends the wait; the second skips the grace period and makes the answer
        // false, even if a reward was reported.
        isShowingRewardedVideo = false;
        isRewardedFailedToDisplay = true;
    }

    public void RewardedVideoExpired(string adUnitId)
    {
        Logger.Warning("Rewarded Video Expired: " + adUnitId, TAG);
        isShowingRewardedVideo = false;
        isRewardedFailedToDisplay = true;
    }

    public void RewardedVideoClosed(string adUnitId)
    {
        Logger.Important("Rewarded Video Closed: " + adUnitId, TAG);
        SendAdEvent("vxsdk_ad_close", AdFormat.REWARDED_VIDEO, new TrackAdCloseData { ad_unit = adUnitId ?? "" });
        // The failure flag is left alone, so a reward that has not arrived yet still has
        // REWARD_GRACE_SECONDS to do so.
        isShowingRewardedVideo = false;
    }

    public void RewardedVideoClicked(string adUnitId)
    {
        Logger.Important("Rewarded Video Clicked: " + adUnitId, TAG);
        SendAdEvent("vxsdk_ad_click", AdFormat.REWARDED_VIDEO, new TrackAdClickData { ad_unit = adUnitId ?? "" });
    }

    public void RewardedVideoRewarded(string adUnitId, string item, int amount)
    {
        Logger.Important("Rewarded Video Rewareded: " + adUnitId + "  " + item + " " + amount, TAG);
        SendAdEvent("vxsdk_ad_received", AdFormat.REWARDED_VIDEO, new TrackAdReceivedData { ad_unit = adUnitId ?? "", item = item ?? "", amount = amount });
        // Only this flag affects the caller's answer; item and amount are used for logging and
        // tracking alone.
        isRewardedCallbackReturn = true;
    }

    private void ReloadRVlWithDelay(float delay) => RunRoutine(ReloadRewardedRoutine(delay), "rewarded reload");

    private IEnumerator ReloadRewardedRoutine(float delay)
    {
        yield return new WaitForSeconds(delay);
        LoadRewardedVideo();
    }
}

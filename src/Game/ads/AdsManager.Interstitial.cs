/*
 * Loads an interstitial ahead of need, shows it and runs the caller's continuation when it ends.
 * The provider's callbacks do not run the continuation; they set flags, send tracking events and
 * schedule reloads. ShowInterstitial stores the continuation and starts StartWaitingInterstitial,
 * which polls isShowingInterstitial, runs the continuation once the flag drops and then requests
 * the next ad after a delay. Failed loads and expired ads use the same delayed reload while ads
 * are on.
 */
using System.Collections;
using Twistery.Engine;
using Vextrel;

namespace Twistery.Game;

public partial class AdsManager
{
    /// <summary>
    /// Continuation of the interstitial being shown. Code that runs it first copies it and sets the
    /// field to null, so a continuation that starts another show does not have its new value wiped,
    /// and none runs twice.
    /// </summary>
    public Action? InterstitialClosedCallback;
    public bool isInterstitialSetup;
    public bool isInterstitialReady;
    public bool isShowingInterstitial;
    public int interstitalRetryCount;
    public Coroutine? waitingInterstitial;

    private void SetupInterstitial()
    {
        if (interstitialAdUnit.Length == 0 || isInterstitialSetup) return;
        isInterstitialSetup = true;
        provider!.SetupInterstitialAdEvent(IntersitialAdLoaded, InterstitialAdLoadedFailed, InterstitialAdShowFailed,
            InterstitialAdExpired, InterstitialAdClosed, InterstitialAdClicked);
        if (isAdsTurnedOff) return;
        if (AdsFrequency.DelayLoadInt != 0) ReloadInterstitialWithDelay(AdsFrequency.DelayLoadInt);
        else LoadInterstitial();
    }

    public void LoadInterstitial()
    {
        Logger.Important("Request Interstitial Ad", TAG);
        // Several delayed reloads can be pending at once, for example after an expiry; the ready
        // check turns those that fire after a load into no-ops.
        if (interstitialAdUnit.Length == 0 || isInterstitialReady) return;
        TakeRequestMark(ref lastIntCount, intCount, ref intReqTimer);
        provider?.RequestInterstitialAd(interstitialAdUnit);
    }

    public void IntersitialAdLoaded(string adUnitId)
    {
        Logger.Important("Interstitial Ad Loaded: " + adUnitId, TAG);
        SendAdEvent("vxsdk_ad_load", AdFormat.INTERSTITIAL_AD, new TrackAdLoadedData { wait_time = GetRequestWaitTime(AdFormat.INTERSTITIAL_AD), counter = intCount, ad_unit = adUnitId ?? "" });
        isInterstitialReady = true;
        _loadedInterstitialAdUnit = adUnitId ?? "";
    }

    public void InterstitialAdLoadedFailed(string adUnitId, string error)
    {
        Logger.Important("Interstitial Ad Load Failed: " + adUnitId + " " + error, TAG);
        // Retries end here while ads are off; TurnOnAds zeroes the count and requests again.
        if (isAdsTurnedOff) return;
        // With NumOfRetry 3, failures one to three wait RetryTime; the fourth makes the count 4,
        // which exceeds 3, so it waits WaitingTime and the count returns to 0.
        interstitalRetryCount++;
        float delay = AdsFrequency.RetryTime;
        if (interstitalRetryCount > AdsFrequency.NumOfRetry)
        {
            interstitalRetryCount = 0;
            delay = AdsFrequency.WaitingTime;
        }
        ReloadInterstitialWithDelay(delay);
    }

    public void InterstitialAdExpired(string adUnitId)
    {
        Logger.Warning("Interstitial Ad Expired: " + adUnitId, TAG);
        isShowingInterstitial = false;
        isInterstitialReady = false;
        if (!isAdsTurnedOff) ReloadInterstitialWithDelay(AdsFrequency.DelayLoadInt);
    }

    public void InterstitialAdShowFailed(string adUnitId, string error)
    {
        Logger.Error("Interstitial Ad Show Failed:  " + adUnitId + " " + error, TAG);
        // Clearing the flag is enough: the waiting routine sees it, runs the continuation and
        // schedules the next load, so a failed show ends like a closed one.
        isShowingInterstitial = false;
    }

    public void InterstitialAdClosed(string adUnitId)
    {
        Logger.Important("Interstitial Ad Closed: " + adUnitId, TAG);
        SendAdEvent("vxsdk_ad_close", AdFormat.INTERSTITIAL_AD, new TrackAdCloseData { ad_unit = adUnitId ?? "" });
        isShowingInterstitial = false;
    }

    public void InterstitialAdClicked(string adUnitId)
    {
        Logger.Important("Interstitial Ad Clicked: " + adUnitId, TAG);
        SendAdEvent("vxsdk_ad_click", AdFormat.INTERSTITIAL_AD, new TrackAdClickData { ad_unit = adUnitId ?? "" });
    }

    /// <summary>
    /// Shows a ready interstitial and calls <paramref name="callbackClosed"/> once it has closed;
    /// with none to show the continuation runs at once. Every call's continuation runs exactly once.
    /// </summary>
    public void ShowInterstitial(Action? callbackClosed)
    {
        if (isShowingInterstitial)
        {
            // One interstitial at a time. The earlier caller's continuation is not dropped: it
            // runs now, before this caller's, so neither screen waits for a close it will never hear.
            StopRoutine(waitingInterstitial);
            waitingInterstitial = null;
            var earlier = InterstitialClosedCallback;
            InterstitialClosedCallback = null;
            Invoke(earlier, "interstitial continuation");
            ShowInterstitialFallback(callbackClosed);
            return;
        }
        if (isAdsTurnedOff || !isInterstitialReady)
        {
            // Unlike the fallback, this path schedules no reload, so repeated calls while nothing
            // is loaded do not pile up timers.
            Invoke(callbackClosed, "interstitial continuation");
            return;
        }
        // isInterstitialReady only remembers the last load, so the provider is asked again; if it
        // says no, the fallback drops the flag and reloads after RetryTime.
        if (_loadedInterstitialAdUnit.Length > 0 && provider != null && provider.IsInterstitialAdReady(_loadedInterstitialAdUnit))
        {
            isInterstitialReady = false;
            interstitalRetryCount = 0;
            InterstitialClosedCallback = callbackClosed;
            // Marked before the network is asked, so a failure it reports at once still ends the show.
            isShowingInterstitial = true;
            try { provider.ShowInterstitialAd(_loadedInterstitialAdUnit); }
            catch (Exception ex)
            {
                Log.Exception(ex, "ads provider ShowInterstitialAd");
                isShowingInterstitial = false;
            }
            StopRoutine(waitingInterstitial);
            waitingInterstitial = RunRoutine(StartWaitingInterstitial(), "interstitial wait");
            if (waitingInterstitial == null) FinishInterstitialWithoutRoutine();
            return;
        }
        ShowInterstitialFallback(callbackClosed);
    }

    private void ShowInterstitialFallback(Action? callbackClosed)
    {
        // Cleared before the reload is scheduled, because LoadInterstitial skips the request while
        // the flag is set.
        isInterstitialReady = false;
        interstitalRetryCount = 0;
        ReloadInterstitialWithDelay(AdsFrequency.RetryTime);
        Invoke(callbackClosed, "interstitial continuation");
    }

    // Without an application object to wait on, the caller is answered at once.
    private void FinishInterstitialWithoutRoutine()
    {
        var cb = InterstitialClosedCallback;
        InterstitialClosedCallback = null;
        Invoke(cb, "interstitial continuation");
    }

    private IEnumerator StartWaitingInterstitial()
    {
        while (isShowingInterstitial) yield return null;
        var cb = InterstitialClosedCallback;
        InterstitialClosedCallback = null;
        Invoke(cb, "interstitial continuation");
        // The continuation has already run, so the caller does not wait for this delay. With
        // Interstitial at 90, the next request goes out about 90 s after the show ended.
        yield return ReloadInterstitialRoutine(AdsFrequency.Interstitial);
        waitingInterstitial = null;
    }

    private void ReloadInterstitialWithDelay(float delay) => RunRoutine(ReloadInterstitialRoutine(delay), "interstitial reload");

    private IEnumerator ReloadInterstitialRoutine(float delay)
    {
        yield return new WaitForSeconds(delay);
        LoadInterstitial();
    }
}

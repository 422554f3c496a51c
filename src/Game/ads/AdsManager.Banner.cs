/*
 * Requests the banner ad, retries failed loads and keeps two separate facts in step: whether a
 * banner is loaded and whether the game wants one on screen. SetupBanner must come first, since it
 * hands the provider the callbacks that report each load. A load that succeeds is shown or hidden
 * according to shouldShowBanner; one that fails starts a delayed routine that calls LoadBanner
 * again.
 */
using System.Collections;
using Twistery.Engine;
using Vextrel;

namespace Twistery.Game;

public partial class AdsManager
{
    private void SetupBanner()
    {
        if (bannerAdUnit.Length == 0 || isBannerSetup) return;
        isBannerSetup = true;
        provider!.SetupBannerEvent(BannerLoadedCallback, BannerLoadedFailedCallback, BannerClickedCallback);
        // With ads off nothing is requested here; TurnOnAds loads the banner later.
        if (!isAdsTurnedOff) LoadBanner();
    }

    public void LoadBanner()
    {
        Logger.Important("Request Banner", TAG);
        if (bannerAdUnit.Length == 0) return;
        TakeRequestMark(ref lastBanCount, banCount, ref banReqTimer);
        provider?.RequestBanner(bannerAdUnit);
    }

    public void BannerLoadedCallback(string adUnitId)
    {
        Logger.Important("Banner Loaded: " + adUnitId, TAG);
        SendAdEvent("vxsdk_ad_load", AdFormat.BANNER, new TrackAdLoadedData { wait_time = GetRequestWaitTime(AdFormat.BANNER), counter = banCount, ad_unit = adUnitId ?? "" });
        isBannerLoaded = true;
        _loadedBannerAdUnit = adUnitId ?? "";
        // A freshly loaded banner stays hidden until the game asks for it.
        if (shouldShowBanner) ShowBanner();
        else provider?.HideBanner(_loadedBannerAdUnit);
    }

    public void BannerLoadedFailedCallback(string adUnitId, string error)
    {
        Logger.Error("Banner Load Failed: " + adUnitId + " " + error, TAG);
        isBannerLoaded = false;
        // With NumOfRetry 3 and RetryTime 10, failures one and two each wait 10 s; the third waits
        // WaitingTime and starts the count again.
        bannerRetryCount++;
        float delay;
        if (bannerRetryCount < AdsFrequency.NumOfRetry) delay = AdsFrequency.RetryTime;
        else
        {
            bannerRetryCount = 0;
            delay = AdsFrequency.WaitingTime;
        }
        RunRoutine(ReloadBannerWithDelay(delay), "banner reload");
    }

    public void BannerClickedCallback(string adUnitId)
    {
        Logger.Important("Banner Clicked: " + adUnitId, TAG);
        SendAdEvent("vxsdk_ad_click", AdFormat.BANNER, new TrackAdClickData { ad_unit = adUnitId ?? "" });
    }

    /// <summary>Shows the banner, now if one is loaded, else as soon as one loads; nothing while ads are off.</summary>
    public void ShowBanner()
    {
        if (isAdsTurnedOff) return;
        if (isBannerLoaded) provider?.ShowBanner(_loadedBannerAdUnit);
        shouldShowBanner = true;
    }

    public void HideBanner()
    {
        // Cleared even when no banner has loaded yet, so that BannerLoadedCallback keeps a load
        // that finishes later hidden.
        shouldShowBanner = false;
        if (_loadedBannerAdUnit.Length > 0) provider?.HideBanner(_loadedBannerAdUnit);
    }

    private IEnumerator ReloadBannerWithDelay(float delay)
    {
        yield return new WaitForSeconds(delay);
        LoadBanner();
    }
}

using System.Globalization;
using Twistery.Engine;
using Vextrel;

namespace Twistery.Game;

public partial class AdsManager
{
    /// <summary>The first 24 hours after install, in milliseconds: conversion values are only reported within them.</summary>
    public const long CONVERSION_WINDOW_MS = 86_399_999;

    /// <summary>A paid impression reported by the provider: tracked, handed to the impression path and added to the LTV.</summary>
    public void OnAdImpression(AdFormat format, TrackingImpressionEvent? impression, float revenue)
    {
        var data = new TrackAdImpressionData { wait_time = GetRequestWaitTime(format) };
        switch (format)
        {
            case AdFormat.BANNER: data.counter = banCount++; break;
            case AdFormat.INTERSTITIAL_AD: data.counter = intCount++; break;
            case AdFormat.REWARDED_VIDEO: data.counter = rvCount++; break;
        }
        SendAdEvent("vxsdk_ad_impression", format, data);
        if (impression == null) return;
        TrackingManager.Instance.SendImpressionData(impression);
        // A network answer that is not a finite positive amount never reaches the saved sum.
        if (revenue > 0 && float.IsFinite(revenue))
        {
            AddLTV(revenue);
            dirtyLTV = true;
        }
    }

    public float GetLTV() => OfflineData.GetFloat(VextrelSaveKeys.ADS_LTV, 0f);

    public void AddLTV(float value) => OfflineData.SetFloat(VextrelSaveKeys.ADS_LTV, GetLTV() + value);

    public void MarkDirtyLTV() => dirtyLTV = true;

    /// <summary>The smallest bin whose bound is at least <paramref name="value"/>; the last bin when none is.</summary>
    public static int FindLTVBin(float value)
    {
        for (var i = 0; i < LTV_BIN.Length; i++)
            if (LTV_BIN[i] >= value) return i;
        return LTV_BIN.Length - 1;
    }

    /// <summary>Once per frame: after new revenue, reports the LTV's bin as the conversion value during the first 24 hours.</summary>
    public override void Process()
    {
        if (!dirtyLTV) return;
        dirtyLTV = false;
        var app = GameApplication.Instance;
        if (app == null || UtilsExt.GetTimeStamp() - app.installTime > CONVERSION_WINDOW_MS) return;
        var ltv = GetLTV();
        var bin = FindLTVBin(ltv);
        Logger.Info("Update Conversion Value: " + bin + " " + ltv.ToString(CultureInfo.InvariantCulture), TAG);
        GameApplication.SkAdNetworkUpdateConversionValue(bin);
    }
}

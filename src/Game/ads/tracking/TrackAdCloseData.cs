namespace Twistery.Game;

/// <summary>Payload of "vxsdk_ad_close" (interstitial or rewarded video).</summary>
public sealed class TrackAdCloseData : TrackAdData
{
    public string ad_unit = "";
}

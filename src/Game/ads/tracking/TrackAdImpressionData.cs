namespace Twistery.Game;

/// <summary>Payload of "vxsdk_ad_impression": the request wait (milliseconds part) and the impressions before this one.</summary>
public sealed class TrackAdImpressionData : TrackAdData
{
    public int wait_time;
    public int counter;
}

namespace Twistery.Game;

/// <summary>Payload of "vxsdk_ad_load": the request wait (milliseconds part), the impression count and the unit.</summary>
public sealed class TrackAdLoadedData : TrackAdData
{
    public int wait_time;
    public int counter;
    public string ad_unit = "";
}

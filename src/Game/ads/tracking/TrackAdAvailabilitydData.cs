namespace Twistery.Game;

/// <summary>Payload of "vxsdk_ad_availability": a rewarded video has loaded.</summary>
public sealed class TrackAdAvailabilitydData : TrackAdData
{
    public string ad_unit = "";
}

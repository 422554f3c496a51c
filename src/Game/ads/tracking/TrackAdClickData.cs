namespace Twistery.Game;

/// <summary>Payload of "vxsdk_ad_click".</summary>
public sealed class TrackAdClickData : TrackAdData
{
    public string ad_unit = "";
}

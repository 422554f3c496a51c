namespace Twistery.Game;

/// <summary>Payload of "vxsdk_ad_received": the reward the network granted, as it reported it.</summary>
public sealed class TrackAdReceivedData : TrackAdData
{
    public string ad_unit = "";
    public string item = "";
    public int amount;
}

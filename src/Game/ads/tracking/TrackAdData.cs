using Vextrel;

namespace Twistery.Game;

/// <summary>Base of the ad tracking payloads: which format and where it sits.</summary>
public class TrackAdData : TrackBaseData
{
    public string placement_type = "";
    public string placement = "";
}

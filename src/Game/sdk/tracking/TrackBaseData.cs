namespace Vextrel;

/// <summary>Base of every tracking payload; its public fields become the payload's keys (base class first).</summary>
public class TrackBaseData
{
}

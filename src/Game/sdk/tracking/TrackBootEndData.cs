namespace Vextrel;

/// <summary>Payload of "vxsdk_boot_end": the milliseconds part (0 to 999) of the load time.</summary>
public sealed class TrackBootEndData : TrackBaseData
{
    public int boot_time;
}

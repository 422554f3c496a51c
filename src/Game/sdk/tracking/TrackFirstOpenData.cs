/*
 * Adds two identifiers to the base payload, both empty until set.
 */
namespace Vextrel;

/// <summary>Payload of "vxsdk_first_open".</summary>
public sealed class TrackFirstOpenData : TrackBaseData
{
    public string advertising_id = "";
    public string developer_device_id = "";
}

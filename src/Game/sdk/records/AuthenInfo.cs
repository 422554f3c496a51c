/*
 * Groups the identifiers and device details sent for authentication; all are texts that start
 * empty, so an unset one is not null.
 */
namespace Vextrel;

/// <summary>Body of the device authentication request.</summary>
public sealed class AuthenInfo
{
    public string advertisingId = "";
    public string developerDeviceId = "";
    public string bundleId = "";
    public string platform = "";
    public string country = "";
    public string device = "";
    public string osVersion = "";
    public string vxUid = "";
    public string facebookId = "";
}

namespace Vextrel;

/// <summary>Body of the configuration fetch.</summary>
public sealed class RemoteConfigRequestInfo
{
    public string bundleId = "";
    public string vxUid = "";
    public string platform = "";
    public int buildNumber;
}

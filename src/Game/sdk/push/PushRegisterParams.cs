namespace Vextrel;

/// <summary>Body of the push registration request.</summary>
public sealed class PushRegisterParams
{
    public string token = "";
    public string platform = "FCM";
    public string vxUid = "";
    public string bundleId = "";
    public string country = "";
}

namespace Vextrel;

/// <summary>Body of the promotion list fetch.</summary>
public sealed class CrossPromoRequest
{
    public string vxUid = "";
    public string platform = "";
    public string bundleId = "";
}

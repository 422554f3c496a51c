namespace Vextrel;

/// <summary>The network behind a waterfall response and its adapter.</summary>
public sealed class MediatedNetworkInfo
{
    public string name = "";
    public string adapterClassName = "";
    public string adapterVersion = "";
    public string sdkVersion = "";
}

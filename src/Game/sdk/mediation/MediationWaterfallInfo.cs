namespace Vextrel;

/// <summary>The waterfall the mediation layer went through to fill one ad.</summary>
public sealed class MediationWaterfallInfo
{
    public string name = "";
    public string testName = "";
    public List<MediationNetworkResponse> networkResponses = new();
    public long latencyMillis;
}

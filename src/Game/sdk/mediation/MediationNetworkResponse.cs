/*
 * Holds one network's result as plain fields; network, credentials and error may each be null.
 */
namespace Vextrel;

/// <summary>One network's answer inside a waterfall.</summary>
public sealed class MediationNetworkResponse
{
    public int adLoadState;
    public MediatedNetworkInfo? mediatedNetwork;
    public Dictionary<string, string>? credentials;
    public bool isBidding;
    public MediationErrorInfo? error;
    public long latencyMillis;
}

namespace Vextrel;

/// <summary>What a rewarded ad grants, as the network configured it.</summary>
public sealed class MediationReward
{
    public string label = "";
    public int amount;
}

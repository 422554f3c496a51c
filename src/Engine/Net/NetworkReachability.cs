namespace Twistery.Engine;

/// <summary>What the host believes about the network; requests fail at once while NotReachable.</summary>
public enum NetworkReachability
{
    NotReachable,
    ReachableViaCarrierDataNetwork,
    ReachableViaLocalAreaNetwork,
}

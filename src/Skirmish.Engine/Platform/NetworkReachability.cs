namespace Skirmish.Engine.Platform;

/// <summary>How the game can reach the internet right now.</summary>
public enum NetworkReachability
{
    NotReachable,
    ReachableViaCarrierDataNetwork,
    ReachableViaLocalAreaNetwork,
}

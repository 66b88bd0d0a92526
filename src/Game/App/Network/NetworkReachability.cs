namespace GameScripts.App;

/// <summary>How the device reaches the internet; a desktop always does so by a local network. Ad reports carry these names.</summary>
public enum NetworkReachability
{
    NotReachable = 0,
    ReachableViaCarrierDataNetwork = 1,
    ReachableViaLocalAreaNetwork = 2,
}

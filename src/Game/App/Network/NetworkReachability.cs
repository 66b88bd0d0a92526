namespace GameScripts.App;

/// <summary>How the device reaches the internet. A desktop's connection always counts as a local network.</summary>
public enum NetworkReachability
{
    NotReachable = 0,
    CarrierData = 1,
    LocalNetwork = 2,
}

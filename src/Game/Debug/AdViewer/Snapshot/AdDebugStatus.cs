namespace MainGame;

/// <summary>Where an ad unit stands, as the ad viewer shows it.</summary>
public enum AdDebugStatus
{
    NotInitialized = 0,
    Initialized = 1,
    Loading = 2,
    Ready = 3,
    Failed = 4,
}

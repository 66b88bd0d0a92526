namespace SdkAdapter;

/// <summary>The ways to pick a unit from a pool.</summary>
public enum AdShowStrategy
{
    Priority = 0,
    PlatformRate = 1,
}

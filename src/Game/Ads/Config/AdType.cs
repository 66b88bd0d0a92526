namespace SdkAdapter;

/// <summary>The formats of ad.</summary>
public enum AdType
{
    Banner = 0,
    Interstitial = 1,
    Reward = 2,
}

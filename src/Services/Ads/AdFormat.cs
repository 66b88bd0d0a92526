namespace JadeTray.Services;

/// <summary>The kinds of ad that a network can serve.</summary>
public enum AdFormat
{
    Banner,
    Interstitial,
    Rewarded,
}

namespace SdkAdapter;

/// <summary>The placements that the game asks for.</summary>
public static class AdScenes
{
    public const string Banner = "banner0";
    public const string Inter = "inter0";
    public const string Reward = "reward0";
}

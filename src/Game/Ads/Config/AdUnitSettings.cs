namespace SdkAdapter;

/// <summary>The account data of the ad units that are built in code. Each list is a waterfall, the best-paying unit first.</summary>
[SettingsSection("adUnits")]
public sealed class AdUnitSettings
{
    public IReadOnlyList<string> Banners { get; init; } = [];

    public IReadOnlyList<string> Interstitials { get; init; } = [];

    public IReadOnlyList<string> Rewarded { get; init; } = [];

    public string CloudXAppId { get; init; } = "";

    /// <summary>One pair for each country tier, 0 to 3.</summary>
    public IReadOnlyList<UnitPair> CloudXTiers { get; init; } = [];

    public sealed record UnitPair(string Interstitial, string Rewarded);
}

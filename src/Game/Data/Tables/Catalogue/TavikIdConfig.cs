namespace TableDataConfig;

/// <summary>The ad units of the value-tiered ad mode, from which the three that suit a measured eCPM are picked.</summary>
public sealed class TavikIdConfig : ConfigTable<string, TavikIdConfigClass>
{
    private const int MatchSize = 3;

    private static TavikIdConfig? s_Instance;

    /// <summary>The interstitial units, highest value first.</summary>
    public readonly List<TavikIdConfigClass> m_InterList = [];

    /// <summary>The rewarded units, highest value first.</summary>
    public readonly List<TavikIdConfigClass> m_RewardList = [];

    static TavikIdConfig() => StaticState.OnReset(() => s_Instance = null);

    public TavikIdConfig() => InitCustomer();

    public static TavikIdConfig S => s_Instance ??= new TavikIdConfig();

    public override void InitCustomer()
    {
        Fill(m_InterList, AdType.Interstitial);
        Fill(m_RewardList, AdType.Reward);
    }

    /// <summary>The cheapest unit that is worth at least the eCPM and the two above it, or else the three at the nearer end.</summary>
    public TavikMatchResult MatchByEcpm(AdType adType, double ecpm)
    {
        List<TavikIdConfigClass> units = adType == AdType.Interstitial ? m_InterList : m_RewardList;
        if (units.Count < MatchSize)
            return new TavikMatchResult(["", "", ""], ["", "", ""], TavikMatchType.Normal);

        if (ecpm < units[^1].value)
            return Match(units[^MatchSize..], TavikMatchType.TooLow);

        int worthEnough = units.Count(unit => ecpm <= unit.value);
        return ecpm >= units[0].value || worthEnough < MatchSize
            ? Match(units[..MatchSize], TavikMatchType.TooHigh)
            : Match(units[(worthEnough - MatchSize)..worthEnough], TavikMatchType.Normal);
    }

    private static TavikMatchResult Match(List<TavikIdConfigClass> units, TavikMatchType type) =>
        new([.. units.Select(unit => unit.adUnit ?? "")], [.. units.Select(unit => unit.key ?? "")], type);

    private void Fill(List<TavikIdConfigClass> units, AdType adType)
    {
        units.Clear();
        units.AddRange(data.Values.Where(unit => unit.adType == (int)adType).OrderByDescending(unit => unit.value));
    }
}

/// <summary>An ad unit, its format as an <see cref="AdType"/> number, and its value on the scale of the eCPM.</summary>
public sealed record TavikIdConfigClass(string? key, int adType, string? adUnit, int value);

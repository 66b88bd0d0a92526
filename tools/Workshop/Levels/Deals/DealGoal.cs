namespace JadeTray.Workshop;

/// <summary>What a deal is tuned to: the plain player's win rate, the share of face-down tiles and the range of its group count.</summary>
internal sealed record DealGoal(double WinRate, double FaceDownShare, int MinGroups, int MaxGroups)
{
    private const double EasiestWinRate = 0.94;

    /// <summary>Even the easiest deal has this many different faces for every ten tiles, as far as there are faces.</summary>
    private const double MinGroupsPerTenTiles = 2.6;

    public static DealGoal Of(LevelPlan plan, int tiles)
    {
        // One group of each size at least: neither all of four tiles nor all of two.
        int max = Math.Min(LevelRules.MaxGroups(plan.Level), tiles / 2 - 1);
        int min = Math.Max(tiles / 4 + 1, (int)(tiles * MinGroupsPerTenTiles / 10));
        return new DealGoal(plan.WinRate, plan.FaceDownShare, Math.Min(min, max), max);
    }

    /// <summary>The goal of an easier variant, that far (0 to 1) on the way to the easiest.</summary>
    public DealGoal Eased(double amount) => this with
    {
        WinRate = WinRate + Math.Max(EasiestWinRate - WinRate, 0) * amount,
        FaceDownShare = FaceDownShare * (1 - amount),
    };
}

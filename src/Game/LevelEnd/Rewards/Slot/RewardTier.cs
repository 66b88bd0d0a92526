namespace MainGame;

/// <summary>A class of slot prizes, with its weight among the tiers.</summary>
public sealed record RewardTier(int weight, params RewardRow[] rows);

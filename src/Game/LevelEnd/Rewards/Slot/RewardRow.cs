namespace MainGame;

/// <summary>One slot prize, with its weight within its tier.</summary>
public sealed record RewardRow(int chance, params (int Id, int Count)[] items);

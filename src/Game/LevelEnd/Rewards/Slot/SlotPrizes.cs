namespace MainGame;

/// <summary>What the slot reward can give, and how a prize is drawn.</summary>
public static class SlotPrizes
{
    public const int Hint = 2001;
    public const int Undo = 2002;
    public const int Shuffle = 2003;

    public const int LowTier = 0;
    public const int MidTier = 1;
    public const int HighTier = 2;

    private static readonly string[] TierNames = ["低档", "中档", "高档"];

    private static readonly RewardTier[] TierConfig =
    [
        new(
            50,
            new RewardRow(40, (Hint, 1), (Undo, 2)),
            new RewardRow(40, (Hint, 2), (Undo, 1)),
            new RewardRow(20, (Hint, 2), (Undo, 2))),
        new(
            40,
            new RewardRow(25, (Shuffle, 1), (Hint, 1)),
            new RewardRow(40, (Shuffle, 1), (Undo, 3)),
            new RewardRow(20, (Shuffle, 2)),
            new RewardRow(10, (Shuffle, 2), (Undo, 1)),
            new RewardRow(5, (Shuffle, 2), (Hint, 1))),
        new(
            10,
            new RewardRow(25, (Shuffle, 2), (Undo, 2)),
            new RewardRow(40, (Shuffle, 2), (Undo, 3)),
            new RewardRow(20, (Shuffle, 2), (Hint, 2)),
            new RewardRow(10, (Shuffle, 2), (Undo, 5)),
            new RewardRow(5, (Shuffle, 2), (Hint, 3))),
    ];

    /// <summary>Draws and records a tier. A long run of low ones is ended by a high one.</summary>
    public static int DrawTier(GameData data)
    {
        int tier = data.IsSlotForceHighTier() ? HighTier : Array.IndexOf(TierConfig, PickByWeight(TierConfig, entry => entry.weight));
        data.RecordSlotTier(tier);
        return tier;
    }

    /// <summary><paramref name="length"/> of the tier's rows in turn, and then the prize, which differs from the row before it.</summary>
    public static List<RewardRow> DrawStrip(int tier, int length)
    {
        RewardRow[] rows = TierConfig[tier].rows;
        List<RewardRow> strip = [.. Enumerable.Range(0, length).Select(index => rows[index % rows.Length])];
        RewardRow prize;
        do
        {
            prize = PickByWeight(rows, row => row.chance);
        }
        while (rows.Length > 1 && prize == strip[^1]);

        strip.Add(prize);
        return strip;
    }

    /// <summary>How many of one booster a prize holds.</summary>
    public static int Sum(IEnumerable<(int Id, int Count)> items, int id) => items.Where(item => item.Id == id).Sum(item => item.Count);

    public static string Describe(int tier, RewardRow prize) =>
        $"[Slot] 档位: {TierNames[tier]} | 最终奖励:"
        + string.Concat(prize.items.Select(item => $" (id={item.Id}, num={item.Count})"));

    private static T PickByWeight<T>(T[] items, Func<T, int> getWeight)
    {
        int roll = Chance.Range(0, items.Sum(getWeight));
        foreach (T item in items)
        {
            roll -= getWeight(item);
            if (roll < 0)
                return item;
        }

        return items[^1];
    }
}

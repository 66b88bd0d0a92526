namespace GameScripts.Manager;

/// <summary>One kind of booster in a daily-quest chest.</summary>
public sealed record DailyQuestRewardItem(RewardType type, int count)
{
    public override string ToString() => $"{type}×{count}";
}

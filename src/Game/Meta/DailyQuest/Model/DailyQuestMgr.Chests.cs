namespace GameScripts.Manager;

// The chest of each stage.
public sealed partial class DailyQuestMgr
{
    // Every chest repeats the one before it and adds the next of these.
    private static readonly DailyQuestRewardItem[] s_ChestItems =
        [new(RewardType.Undo, 2), new(RewardType.Hint, 2), new(RewardType.Shuffle, 1)];

    /// <summary>The current stage is complete and its chest still shut.</summary>
    public bool IsChestClaimable =>
        IsUnlocked && IsCycleAvailableForResult && !IsAllComplete && IsCurrentStageAllTasksComplete() && !IsChestClaimed(CurrentStage);

    public bool IsChestClaimed(int stageIndex) => Data.IsDailyQuestChestClaimed(stageIndex);

    public List<DailyQuestRewardItem> PeekChestRewards(int stageIndex) =>
        stageIndex is >= 0 and < StageCount ? [.. s_ChestItems.Take(stageIndex + 1)] : [];

    /// <summary>Marks the chest claimed and grants its boosters. The caller makes sure that it is due.</summary>
    public List<DailyQuestRewardItem> ClaimChest(int stageIndex)
    {
        Data.SetDailyQuestChestClaimed(stageIndex, true);
        List<DailyQuestRewardItem> rewards = GrantChest(stageIndex);
        Note($"ClaimChest Stage{stageIndex + 1} x1: [{string.Join(", ", rewards)}]");
        return rewards;
    }

    /// <summary>Grants the chest's boosters a second time, for a rewarded ad.</summary>
    public void GrantChestBonusRewards(int stageIndex)
    {
        List<DailyQuestRewardItem> rewards = GrantChest(stageIndex);
        Note($"GrantChestBonus Stage{stageIndex + 1} +x1: [{string.Join(", ", rewards)}]");
    }

    public bool TryAdvanceStage()
    {
        if (IsAllComplete || !IsCurrentStageAllTasksComplete())
            return false;

        int finished = CurrentStage;
        Data.AdvanceDailyQuestStage();
        Note($"Stage 推进: Stage{finished + 1}→Stage{CurrentStage + 1} allComplete={IsAllComplete}");
        if (IsAllComplete)
            ReportAllComplete();
        return true;
    }

    private List<DailyQuestRewardItem> GrantChest(int stageIndex)
    {
        List<DailyQuestRewardItem> rewards = PeekChestRewards(stageIndex);
        foreach (DailyQuestRewardItem reward in rewards)
            UserMgr.S.AddProp(reward.type, reward.count);
        return rewards;
    }
}

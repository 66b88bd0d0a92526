/*
 * Chains the popups by handing each one the next step as a callback; a step with nothing to show
 * calls the next directly. TryShowDailyQuestProgress raises _animing and EndDailyQuestFlow lowers
 * it, and AcceptsNext refuses clicks in between.
 */
namespace MainGame;

// The daily-quest popups after a win, in their order: the unlock, the progress made, the chest to claim.
public abstract partial class BaseSucceedPanel
{
    private bool _animing;

    private static DailyQuestMgr Quests => DailyQuestMgr.S;

    public void TryShowDailyQuestUnlock()
    {
        if (!Quests.TryShowUnlock())
        {
            TryShowDailyQuestProgress();
            return;
        }

        Quests.ReportUnlock(SaveData.GameLevel);
        UIMgr.S.OpenPanel<DailyQuestUnlockPanel>([(Action)TryShowDailyQuestProgress]);
    }

    private void TryShowDailyQuestProgress()
    {
        if (!IsAlive)
            return;

        // Set before the progress popup, so that Next is already refused while it is up. The chest
        // step asks again whether there is a chest to claim.
        _animing = Quests.IsChestClaimable;
        if (Quests.LastSettleSnapshot?.HasAnyChange() == true)
            UIMgr.S.OpenPanel<DailyQuestProgressChangePanel>([(Action)TryShowDailyQuestChest]);
        else
            TryShowDailyQuestChest();
    }

    private void TryShowDailyQuestChest()
    {
        if (!IsAlive)
            return;

        if (Quests.IsChestClaimable)
            UIMgr.S.OpenPanel<DailyQuestPanel>(DailyQuestPanel.ClaimArgument, (Action)EndDailyQuestFlow, Next.Node);
        else
            EndDailyQuestFlow();
    }

    /// <summary>
    /// Reached with or without a chest, so a raised _animing is lowered on both ways.
    /// </summary>
    private void EndDailyQuestFlow()
    {
        _animing = false;
        Quests.TryRefreshAfterExpiredCycleFlow();
    }
}

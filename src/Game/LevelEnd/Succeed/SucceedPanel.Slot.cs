/*
 * Takes the slot button from choice to reward. ChooseSlotButton picks one by group and level, and
 * StartSlot gives it its click handler once it has moved in. A click asks for a rewarded ad, and
 * only an earned one leads to GrantSlotReward, which swaps the button for the reward page.
 */
namespace MainGame;

// The slot button, which offers the boosters that it shows for a rewarded ad.
public partial class SucceedPanel
{
    private const float SlotDelay = 2.33f;
    private const int EarlySlotLevel = 7;
    private const int LateSlotLevel = 16;

    private readonly RewardAdRequest m_SlotAd = new();

    [Bind("Content/SlotBtn_lao", Optional = true)] public SucceedSlotBtn? slotBtn_lao { get; private set; }
    [Bind("Content/SlotBtn_b", Optional = true)] public SucceedSlotBtn_B? slotBtn_b { get; private set; }

    /// <summary>
    /// No slot is offered once Step has reached the bar's maximum. Otherwise the level must reach
    /// the group's start: at level 10, group 1 gets slotBtn_lao and group 2 nothing.
    /// </summary>
    private BaseSlotBtn? ChooseSlotButton() => Step == GetMaxProgress() ? null : (GameVersionMgr.S.GetSlotGroup(), _level) switch
    {
        (1, >= EarlySlotLevel) or (2, >= LateSlotLevel) => slotBtn_lao,
        (3, >= EarlySlotLevel) or (4, >= LateSlotLevel) => slotBtn_b,
        _ => null,
    };

    private void ShowOnlySlotButton(BaseSlotBtn? shown)
    {
        // Passing null hides both buttons, and a button that the template lacks is skipped.
        slotBtn_lao?.Node.SetActive(slotBtn_lao == shown);
        slotBtn_b?.Node.SetActive(slotBtn_b == shown);
    }

    private void StartSlot(BaseSlotBtn slot)
    {
        slot.Init(items => OnSlotBtnClick(slot, items));
        GameReportHelper.S.ReportRewardBtn((int)GameAdMgr.RewardAdScene.Slot);
    }

    private void OnSlotBtnClick(BaseSlotBtn slot, (int Id, int Count)[] finalItems)
    {
        if (m_SlotAd.IsShowing)
            return;

        m_SlotAd.Show(GameAdMgr.RewardAdScene.Slot, earned =>
        {
            // The ad may end after the screen has gone. Granting hides the button first, so the
            // check for an active button also stops a second grant.
            if (earned && IsAlive && slot.Node.IsActive)
                GrantSlotReward(slot, finalItems);
        });
    }

    private void GrantSlotReward(BaseSlotBtn slot, (int Id, int Count)[] items)
    {
        ShowOnlySlotButton(null);
        var page = CreatePage<BaseRewardPageFree>(BaseRewardPageFree.TemplateName);
        if (GameVersionMgr.S.IsAdReward())
            page.SetRewardTarget(Next.Node);

        page.ShowRewardPage(
            _level,
            sortOrder,
            SlotPrizes.Sum(items, SlotPrizes.Hint),
            SlotPrizes.Sum(items, SlotPrizes.Undo),
            SlotPrizes.Sum(items, SlotPrizes.Shuffle),
            onClose: null,
            showCollectButton: false);
        EventReportMgr.S.ReportEventByConfig(
            GameReportEvents.passlevel_reward_click, new Dictionary<string, object?> { ["type"] = slot.TierIndex + 1, ["level"] = _level });
    }
}

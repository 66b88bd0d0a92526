/*
 * Shows up to three boosters with separate counts and grants those above zero. ShowRewardPage
 * fills and centres the slots, opens the page and, without a collect button, starts a timer that
 * presses collect. The reveal clip ends in OnAnimFinished, which clears Animing, the flag that the
 * timer waits on.
 */
namespace MainGame;

/// <summary>Shows and grants the prize of the slot button. Without its collect button, it collects by itself.</summary>
public sealed class BaseRewardPageFree : AbstractRewardPage
{
    public const string TemplateName = "SucceedRewardPageFree";

    private const float AutoCollectDelay = 1.5f;
    private const float SlotPitch = 350;

    private (RewardType Type, int Count)[] m_Counts = [];

    public bool HasHint => Has(RewardType.Hint);

    public bool HasShuffle => Has(RewardType.Shuffle);

    public bool HasUndo => Has(RewardType.Undo);

    protected override IEnumerable<(RewardType Type, int Count)> Rewards => m_Counts.Where(reward => reward.Count > 0);

    public void SetRewardTarget(Node? rewardTarget) => RewardTarget = rewardTarget;

    public void ShowRewardPage(
        int level, int order, int hintAddCount, int undoAddCount, int shuffleAddCount, Action? onClose, bool showCollectButton)
    {
        // This order must match the page's slots, because Zip pairs them by position: shuffle,
        // hint, undo.
        m_Counts = [(RewardType.Shuffle, shuffleAddCount), (RewardType.Hint, hintAddCount), (RewardType.Undo, undoAddCount)];
        foreach (var (slot, (_, count)) in slots.Zip(m_Counts))
        {
            slot.Node.SetActive(count > 0);
            slot.ShowCount(count);
        }

        List<SlotRef> shown = ShownSlots;
        // Centres the row around x = 0: one slot stands at 0, two at -175 and 175, three at -350,
        // 0 and 350.
        foreach (var (index, slot) in shown.Index())
            slot.Node.LocalPosition = slot.Node.LocalPosition.WithX((index - (shown.Count - 1) / 2f) * SlotPitch);

        collect.Node.SetActive(showCollectButton);
        Open(order, onClose);
        if (!showCollectButton)
            AutoCollectAfterDelay().Forget();
    }

    public override void OnAnimFinished()
    {
        Animing = false;
        base.OnAnimFinished();
    }

    protected override Task PlayEnterAnim()
    {
        SetButtonsEnabled(false);
        animator.Enabled = true;
        ShowDecorations(true);
        return Task.CompletedTask;
    }

    /// <summary>
    /// Rewards drops zero counts, so a booster with a count of 0 is reported as absent.
    /// </summary>
    private bool Has(RewardType type) => Rewards.Any(reward => reward.Type == type);

    private async Task AutoCollectAfterDelay()
    {
        await Wait.Seconds(AutoCollectDelay, DestroyToken);

        // Nothing else would collect, so a reveal that runs late must be waited for.
        if (Animing)
            await Wait.While(() => Animing, DestroyToken);

        OnCollectClick();
    }
}

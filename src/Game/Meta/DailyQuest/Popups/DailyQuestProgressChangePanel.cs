/*
 * Plays the popup from start to end without a tap. PlaySequence takes the manager's last settle
 * snapshot, adds a row at its old progress for each changed quest, brings the card in, fills the
 * bars together and leaves after a pause. The snapshot's tasks and progress values are looked up
 * by the same slot number.
 */
namespace MainGame;

/// <summary>Shows what the level just won added to the daily quests: a filling bar for each quest that moved.</summary>
[UIInfoConfig(nameof(DailyQuestProgressChangePanel))]
public sealed class DailyQuestProgressChangePanel : DailyQuestPopup
{
    private const float FillDelay = 0.2f;
    private const float AutoCloseDelay = 1f;

    [Bind("+Item")] public DailyQuestProgressChangeItem Item_DailyQuestProgressChangeItem { get; private set; } = null!;

    protected override async Task PlaySequence()
    {
        // Without a snapshot or a change the method ends before any animation is played.
        if (DailyQuestMgr.S.LastSettleSnapshot is not { } settled || !settled.HasAnyChange())
            return;

        // ToList creates the rows here, once. Left lazy, the query would clone them only when the
        // bars are due to fill, after the card has come in.
        var rows = settled.GetChangedIndices()
            .Where(slot => slot < settled.tasks.Count)
            .Select(slot => (Slot: slot, Item: AddRow(settled, slot)))
            .ToList();
        await PlayEnterAnim();
        await WaitForSeconds(FillDelay);
        // The bars run side by side and the slowest decides: 0.6 s, or 0.8 s if a quest gets its
        // stamp.
        await Task.WhenAll(rows.Select(
            row => row.Item.PlayProgress(settled.progressAfter[row.Slot], completed: settled.newlyCompleted.Contains(row.Slot))));
        if (settled.newlyCompleted.Count > 0)
            AudioHelper.S.PlaySoundShoot("sound_dailyquest_complete");
        await WaitForSeconds(AutoCloseDelay);
        await PlayExitAnim();
    }

    [Template(nameof(DailyQuestProgressChangePanel))]
    private static Node Build() =>
        Build<DailyQuestProgressChangePanel>().Add(DailyQuestProgressChangeItem.Build("+Item", CardWidth).Hidden());

    private DailyQuestProgressChangeItem AddRow(DailyQuestMgr.SettleSnapshot settled, int slot)
    {
        DailyQuestConfigClass task = settled.tasks[slot];
        // The bound item is a hidden template, so each copy has to be switched on.
        DailyQuestProgressChangeItem row = Item_DailyQuestProgressChangeItem.Clone(connect_CanvasGroup.Node);
        row.Node.SetActive(true);
        row.Show(task, settled.progressBefore[slot], DailyQuestMgr.S.GetStageTarget(task, settled.stage));
        return row;
    }
}

/*
 * Opens the daily quests either in claim mode or in normal mode and draws the stage being viewed.
 * Both modes go through ShowStage, which loads quests and progress into fields and then refreshes
 * the tabs and rows from them. Normal mode also sets the bar and chests and connects the buttons;
 * a claim without a finish action ends there too. The manager owns the quest state, and the fields
 * here are only what was last drawn.
 */
namespace MainGame;

/// <summary>
/// The dialog of the daily quests: stages, quests and chests. It opens with the action of its go buttons, or with
/// <see cref="ClaimArgument"/>, the action for the claim's end and the node that the rewards fly to.
/// </summary>
[UIInfoConfig(nameof(DailyQuestPanel))]
public sealed partial class DailyQuestPanel : BaseDialogPanel
{
    public const string ClaimArgument = "claim";

    private const int LastStage = DailyQuestMgr.StageCount - 1;

    private int _viewingStage;
    /// <summary>
    /// Shares its index with _progress and the rows: slot 1 is the second quest in all three.
    /// </summary>
    private List<DailyQuestConfigClass> _tasks = [];
    private List<int> _progress = [];
    private Action? _onGoClick;

    [Bind("Content/Top/+Close")] public MyButton Close { get; private set; } = null!;
    [Bind("Content/Content/+Box")] public DailyQuestBoxRoot Box_DailyQuestBoxRoot { get; private set; } = null!;
    [Bind("Content/Content/+Stage")] public DailyQuestStageRoot Stage_DailyQuestStageRoot { get; private set; } = null!;
    [Bind("Content/Content/+Quest")] public DailyQuestItemRoot Quest_DailyQuestItemRoot { get; private set; } = null!;
    [Bind("Content/+popReward")] public DailyQuestPopReward popReward { get; private set; } = null!;

    private static DailyQuestMgr Quests => DailyQuestMgr.S;

    private List<DailyQuestItem> Rows => Quest_DailyQuestItemRoot.items;

    /// <summary>
    /// A claim starts on request, or by itself when a running cycle has a claimable chest. The
    /// latter has no finish action, so the dialog stays open and goes on in normal mode.
    /// </summary>
    protected override void OnPanelOpen(object?[] args)
    {
        base.OnPanelOpen(args);
        // Becomes null when the first argument is ClaimArgument, since a string is no Action.
        _onGoClick = args.FirstOrDefault() as Action;
        // Claim arguments that are missing or of another type become null, which StartClaim
        // accepts.
        if (args is [ClaimArgument, ..])
            StartClaim(args.ElementAtOrDefault(1) as Action, args.ElementAtOrDefault(2) as Node);
        else if (Quests.IsCycleActive && Quests.IsChestClaimable)
            StartClaim(onFinish: null, rewardTarget: null);
        else
            EnterNormalMode();
    }

    /// <summary>
    /// The names with a plus sign are the ends of the Bind paths above, so a rename has to be made
    /// in both places.
    /// </summary>
    [Template(nameof(DailyQuestPanel))]
    private static Node Build() => Kit.Layer(
            "",
            Kit.Dialog(
                    "daily_mission_title",
                    Kit.Column(
                        "Content",
                        20,
                        DailyQuestBoxRoot.Build("+Box"),
                        DailyQuestStageRoot.Build("+Stage"),
                        DailyQuestItemRoot.Build("+Quest")))
                .Add(DailyQuestPopReward.Build("+popReward").Floating().Hidden())
                .Out(out var frame))
        .With(new DailyQuestPanel { animRoot = frame });

    private void EnterNormalMode()
    {
        Close.Interactable = true;
        // CurrentStage can pass the last index once the cycle is complete; the last stage is then
        // shown.
        ShowStage(Math.Min(Quests.CurrentStage, LastStage));
        Box_DailyQuestBoxRoot.Show(Quests.IsChestClaimed, CountCompletedQuests());
        InitEvents();
    }

    private void ShowStage(int stage)
    {
        // The three fields are set before the refreshes, which read them instead of taking
        // arguments.
        _viewingStage = stage;
        _tasks = Quests.GetCurrentTasks();
        _progress = Quests.GetProgress();
        RefreshStages();
        RefreshItems();
    }

    private void RefreshStages()
    {
        foreach (var (stage, tab) in Stage_DailyQuestStageRoot.stages.Index())
            tab.Show(stage, Quests.CurrentStage, _viewingStage);
    }

    private void RefreshItems()
    {
        foreach (var (slot, row) in Rows.Index())
        {
            // Rows without a quest are hidden, as when fewer than three quests were unlocked for
            // the cycle. A quest without a progress entry counts as 0.
            row.Node.SetActive(slot < _tasks.Count);
            if (slot < _tasks.Count)
                row.Show(_tasks[slot], _progress.ElementAtOrDefault(slot), Quests.GetStageTarget(_tasks[slot], _viewingStage));
        }
    }

    /// <summary>
    /// Takes the stages before the current one as complete. Stage 1 with two quests done gives 1 *
    /// 3 + 2 = 5. At stage 3 the result is 9, and IsTaskComplete is not asked about a stage that
    /// does not exist.
    /// </summary>
    private int CountCompletedQuests()
    {
        int stage = Quests.CurrentStage;
        int ofThisStage = stage > LastStage ? 0 : Enumerable.Range(0, Rows.Count).Count(slot => Quests.IsTaskComplete(slot, stage));
        return stage * DailyQuestMgr.TaskCount + ofThisStage;
    }

    private void InitEvents()
    {
        OnAnswerAndClose(Close);
        foreach (var (stage, tab) in Stage_DailyQuestStageRoot.stages.Index())
            OnTap(tab.btn, () => OnStageClick(stage));
        foreach (var (stage, box) in Box_DailyQuestBoxRoot.boxes.Index())
            OnTap(box.btn, () => ShowPopReward(stage));

        // Without an action for them, the go buttons are left unconnected. This is also so after a
        // claim that was opened with ClaimArgument.
        if (_onGoClick is null)
            return;

        foreach (DailyQuestItem row in Rows)
            OnAnswerAndClose(row.btn, _onGoClick);
    }

    /// <summary>
    /// The flag for the last stage makes the bubble shift its body sideways.
    /// </summary>
    private void ShowPopReward(int stage) =>
        popReward.Show(Quests.PeekChestRewards(stage), Box_DailyQuestBoxRoot.boxes[stage].btn.Node.Position, stage == LastStage);

    /// <summary>
    /// A finished stage matches neither branch, so tapping its tab does nothing. A locked one only
    /// brings up a message.
    /// </summary>
    private void OnStageClick(int stage)
    {
        // Counted from 0, a stage's index is the number of the stage before it.
        if (stage > Quests.CurrentStage)
            PanelHelper.ShowMessage(I18NMgr.GetCurStr("daily_mission_lock_stage", stage));
        else if (stage == Quests.CurrentStage)
            ShowStage(stage);
    }
}

/*
 * Runs one bar in two modes, counting either levels or wins in a row. IsUsingWinStreakProgress
 * decides the mode afresh at each call, and the count, goal text, bar size, box skin and rewards
 * all follow it. In ChestThenStreakGroup the mode turns to streaks once a chest has been received,
 * which can happen while the screen is open, in StartNextChest.
 */
namespace MainGame;

/// <summary>The level-complete screen of the win-streak groups, whose bar counts wins in a row towards goals of 3, 6 and 10.</summary>
[UIInfoConfig(nameof(SucceedWinstreakPanel))]
public sealed class SucceedWinstreakPanel : BaseSucceedPanel
{
    private const int ChestThenStreakGroup = 1;
    private const int StreakGroup = 2;
    private const int ChestGroup = 3;
    private const string StreakGoalKey = "win_streak_goal";
    private const float BOX_OFFSET_X_MIN = 10;
    private const float BOX_OFFSET_X_MAX = 30;
    private const int ShortBar = 5;
    private const int LongBar = 10;

    private bool _winStreakProgressChanged;

    [Bind("Content/Center/+popReward/Items/Hint")] public Node hint { get; private set; } = null!;
    [Bind("Content/Center/+popReward/Items/Shuffle")] public Node shuffle { get; private set; } = null!;
    [Bind("Content/Center/+popReward/Items/Undo")] public Node undo { get; private set; } = null!;

    protected override string WinSound => "success_4";

    protected override int CountedWins => IsUsingWinStreakProgress() ? Data.winStreak32Progress : _level;

    /// <summary>
    /// In streak mode a win moves the bar only if the opener said that the streak progress changed;
    /// in level mode it does so regardless.
    /// </summary>
    protected override bool WinCounts => !IsUsingWinStreakProgress() || _winStreakProgressChanged;

    protected override string GoalKey => IsUsingWinStreakProgress() ? StreakGoalKey : ChestGoalKey;

    /// <summary>
    /// The offset grows with the bar's size: 10 at size 5, 18 at size 7 and 30 at size 10.
    /// </summary>
    protected override float BoxOffsetX =>
        Maths.Lerp(BOX_OFFSET_X_MIN, BOX_OFFSET_X_MAX, Maths.InverseLerp(ShortBar, LongBar, GetMaxProgress()));

    private static int Group => GameVersionMgr.S.GetWinstreak32Group();

    public static void ShowSucceedPanel(int maxScore, int score, int maxCombo, bool winStreakProgressChanged) =>
        UIMgr.S.OpenPanel<SucceedWinstreakPanel>(maxScore, score, maxCombo, winStreakProgressChanged);

    public static bool IsUsingWinStreakProgress() => Group == StreakGroup || (Group == ChestThenStreakGroup && Data.receivedPassReward > 0);

    /// <summary>
    /// Streak chests go by index: 0 gives hint and undo, 1 gives hint and shuffle, and later ones
    /// give all three. The first two arms cover chests that are earned by levels.
    /// </summary>
    public static (bool Hint, bool Shuffle, bool Undo) GetWinStreakRewardConfig() => Group switch
    {
        ChestGroup => (false, true, true),
        ChestThenStreakGroup when Data.receivedPassReward < 1 => (true, true, false),
        _ => (true, Data.winStreak32Index != 0, Data.winStreak32Index != 1),
    };

    public override int GetMaxProgress() => IsUsingWinStreakProgress() ? GameVersionMgr.S.GetNextWinstreak32Size() : base.GetMaxProgress();

    protected override void ReadExtraArguments(object?[] args)
    {
        // Place 2 holds the combo here, whereas SucceedPanel has its rating there.
        _maxCombo = args.TryGet<int>(2);
        _winStreakProgressChanged = args.TryGet<bool>(3);
    }

    protected override void InitView()
    {
        base.InitView();
        AutoBoxSkin();
        RefreshRewardIcons();
    }

    protected override void ShowChestPage(Action onClose)
    {
        // The other groups get the plain page, which is not told which boosters to show.
        if (Group is not (ChestThenStreakGroup or StreakGroup))
        {
            ShowPlainChestPage(rewardTarget: null, onClose);
            return;
        }

        (bool hasHint, bool hasShuffle, bool hasUndo) = GetWinStreakRewardConfig();
        var page = CreatePage<RewardPage3>(RewardPage3.TemplateName);
        page.Init(Box, BoxCanvas, null);
        page.ShowRewardPage(_level, sortOrder, ChestRewardCount, hasHint, hasShuffle, hasUndo, onClose);
    }

    protected override void StartNextChest()
    {
        // The saved data must move on first, because the skin and the icons below are read from
        // it. In ChestThenStreakGroup the else branch is what switches the mode, so the next box
        // already wears the streak skin.
        if (IsUsingWinStreakProgress())
            Data.NextWinstreak32Index();
        else
            Data.AddReceivedPassReward();

        AutoBoxSkin();
        RefreshRewardIcons();
        ShowBar(0, StreakGoalKey);
    }

    /// <summary>
    /// The scene changes only if the new backgrounds are on and the config asks for a change at
    /// this level.
    /// </summary>
    protected override void LeaveLevel() =>
        ContinueNextClickAsync(changesScene: GameVersionMgr.S.IsNewSceneBackground() && ConfigMgr.S.CheckToNextScene(_level)).Forget();

    private void AutoBoxSkin() => CustomExtensions.SetSkin(Box, IsUsingWinStreakProgress() ? "box2" : "box1");

    private void RefreshRewardIcons()
    {
        (bool hasHint, bool hasShuffle, bool hasUndo) = GetWinStreakRewardConfig();
        hint.SetActive(hasHint);
        shuffle.SetActive(hasShuffle);
        undo.SetActive(hasUndo);
    }
}

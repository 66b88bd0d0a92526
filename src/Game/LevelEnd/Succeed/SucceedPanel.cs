/*
 * Opens the usual win screen and fills in what the base leaves to it. ShowSucceedPanel picks the
 * template by A/B group and packs the arguments in the order that ReadExtraArguments unpacks them.
 * PlayEnterAnim starts BringInButtons, which times the slot button and Next. LeaveLevel may put an
 * interstitial ad before the shared way out.
 */
namespace MainGame;

/// <summary>The screen after a won level, with a chest every ten levels and, in some groups, a slot reward.</summary>
[UIInfoConfig(DefaultTemplate)]
public partial class SucceedPanel : BaseSucceedPanel
{
    public const string DefaultTemplate = "SucceedV2Panel";

    private const float BOX_OFFSET_X = 60;
    private const float NextDelay = 2.5f;
    private const float NextLiftWithoutSlot = 100;
    private const float BounceOffset = 80;
    private const float BounceTime = 0.4f;
    private const int ScoreVariantGroup = 2;
    private const int TimingBarGroup = 1;

    /// <summary>
    /// The default comes first, so a daily cycle begins with it.
    /// </summary>
    private static readonly string[] SucceedPanelNames = [DefaultTemplate, "SucceedV2Panel_D1", "SucceedV2Panel_D2", "SucceedV2Panel_D3"];

    protected int rating;

    protected override string WinSound => "level_win2";

    /// <summary>
    /// From group 1 upwards the count is 5 instead of 6, so ending_word6 is not drawn.
    /// </summary>
    protected override int EncourageWordCount => EndingPhrases.WordCount - (GameVersionMgr.S.GetEncourageWordGroup() >= 1 ? 1 : 0);

    protected override float BoxOffsetX => BOX_OFFSET_X;

    public static void ShowSucceedPanel(int maxScore, int score, int rating, int maxCombo)
    {
        object?[] args = [maxScore, score, rating, maxCombo];
        string? cycledTemplate = GameVersionMgr.S.GetSucceedPanelGroup() switch
        {
            1 => GetPanelNameByClearCycle(cycleSize: 1),
            2 => GetPanelNameByClearCycle(cycleSize: 3),
            _ => null,
        };
        // A cycled template takes precedence; the score variant is considered only when the group
        // has no cycle.
        if (cycledTemplate is null && GameVersionMgr.S.GetScoreGourp() == ScoreVariantGroup)
            UIMgr.S.OpenPanel<SucceedPanel_Score>(args);
        else
            UIMgr.S.OpenPanelWithName<SucceedPanel>(cycledTemplate ?? DefaultTemplate, args);
    }

    protected override void ReadExtraArguments(object?[] args)
    {
        rating = args.TryGet<int>(2);
        _maxCombo = args.TryGet<int>(3);
    }

    protected override void PlayEnterAnim()
    {
        base.PlayEnterAnim();
        // The loop plays round after round as its clip says, and not once again at each end, so that the ambience can slow it to a stop.
        Top.Completed += run =>
        {
            if (run.Name != VictoryCrest.LoopClip)
                Top.Play(VictoryCrest.LoopClip);
        };
        BringInButtons().Forget();
    }

    protected override void LightCell(int step, int size)
    {
        base.LightCell(step, size);
        AudioMgr.S.PlaySoundShoot("progress");
    }

    protected override void ShowChestPage(Action onClose)
    {
        if (GameVersionMgr.S.GetPassRewardGroup() != TimingBarGroup)
        {
            ShowPlainChestPage(Next.Node, onClose);
            return;
        }

        var page = CreatePage<RewardPage2>(RewardPage2.TemplateName);
        page.Init(Box, BoxCanvas, Next.Node);
        page.ShowRewardPage(_level, sortOrder, ChestRewardCount, onClose);
    }

    protected override void LeaveLevel()
    {
        if (!GameVersionMgr.S.ShouldShowPassLevelInterAtSucceedNext())
        {
            ContinueNextClickAsync(changesScene: true).Forget();
            return;
        }

        // Without an ad the callback runs inside the call, while this is still false.
        bool shown = false;
        shown = GameAdMgr.S.TryShowLevelInter(GameAdMgr.InterAdScene.PassLevel, () =>
        {
            if (shown)
                GameVersionMgr.S.CompleteIsTimingInterFlow();
            // Runs with or without an ad, so the level is left either way.
            ContinueNextClickAsync(changesScene: true).Forget();
        });
    }

    /// <summary>
    /// With a cycle size of 3, counts 1 to 3 give index 0, counts 4 to 6 give 1, and 13 is back at
    /// 0. Call it once per opening, since the count comes from an Add call on the saved data.
    /// </summary>
    private static string GetPanelNameByClearCycle(int cycleSize) =>
        SucceedPanelNames[(Data.AddSucceedDailyClearCount() - 1) / cycleSize % SucceedPanelNames.Length];

    private async Task BringInButtons()
    {
        BaseSlotBtn? slot = ChooseSlotButton();
        ShowOnlySlotButton(slot);
        if (slot is null)
        {
            // Makes up for the 100 by which ChestScreen places Next too low, so the two numbers
            // must change together.
            Next.Node.AnchoredPosition += new Vector2(0, NextLiftWithoutSlot);
        }
        else
        {
            await WaitForSeconds(SlotDelay);
            // StartSlot waits for the end of the move, so the button gets its click handler only
            // when it is in place.
            TweenHelper.DoBounceInFromBelow(slot.Node, BounceOffset, BounceTime, onMoveComplete: () => StartSlot(slot));
        }

        // Counted from the slot's entrance if there is one: Next comes in after about 4.83 seconds
        // with a slot button and 2.5 without.
        await WaitForSeconds(NextDelay);
        TweenHelper.DoBounceInFromBelow(Next.Node, BounceOffset, BounceTime, onComplete: Next.TryAddButtonIdle);
    }
}

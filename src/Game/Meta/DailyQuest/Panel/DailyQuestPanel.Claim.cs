/*
 * Plays the claim of a completed stage and hands out its chest. StartClaim fixes the stage and
 * draws the state before the claim, PlayClaimSequence lets the marks fly and fills the bar, and
 * ShowRewardPage then lends the chest to a reward page. The manager is told of the claim only from
 * that page's callbacks. The end depends on _onClaimFinish: with it the dialog closes beneath the
 * page, without it the dialog takes its chest back and enters normal mode.
 */
namespace MainGame;

// Claim mode: the completed quests fly into the bar, and then the stage's chest opens on a reward page.
public sealed partial class DailyQuestPanel
{
    private const float ClaimDelay = 0.5f;
    private const float DoneEffectTime = 1;
    private const float FlyDuration = 0.5f;
    private const float FlyStagger = 0.15f;
    private const float BoxFillDuration = 0.3f;
    private const float BurstLife = 1;
    private const float FlyEffectLinger = 0.2f;
    private const int EffectsAbovePanel = 10;

    private int _claimStage;
    private Action? _onClaimFinish;
    private Node? _claimRewardTarget;

    private void StartClaim(Action? onFinish, Node? rewardTarget)
    {
        // Kept for the whole claim, because OnChestOpened asks the manager to advance and
        // CurrentStage may then differ.
        _claimStage = Quests.CurrentStage;
        _onClaimFinish = onFinish;
        _claimRewardTarget = rewardTarget;
        InitClaimView();
        PlayClaimSequence(DestroyToken).Forget();
    }

    private void InitClaimView()
    {
        // Stays off until EnterNormalMode turns it on again, so the dialog cannot be closed with
        // this button during the claim.
        Close.Interactable = false;
        ShowStage(_claimStage);
        // Counts only the quests of earlier stages, so that the flying marks have something to
        // fill: stage 1 starts at 3 quests, a fill of 0.175, although its own three are complete.
        Box_DailyQuestBoxRoot.Show(stage => stage < _claimStage, _claimStage * DailyQuestMgr.TaskCount);
        foreach (DailyQuestItem row in Rows)
        {
            row.btn.Node.SetActive(false);
            row.doneEf.SetActive(false);
        }
    }

    private async Task PlayClaimSequence(CancellationToken token)
    {
        await Wait.Seconds(ClaimDelay, token);
        foreach (DailyQuestItem row in Rows)
            row.doneEf.SetActive(true);
        AudioHelper.S.PlaySoundShoot("sound_dailyquest_complete");
        await Wait.Seconds(DoneEffectTime, token);

        int completedBefore = _claimStage * DailyQuestMgr.TaskCount;
        // Each row aims at the fill for one more quest. In stage 1 the rows aim at 4, 5 and 6
        // quests, fills of about 0.313, 0.452 and 0.59, and fly for 0.5, 0.65 and 0.8 seconds, so
        // they land in row order.
        await Task.WhenAll(Rows.Select((row, slot) => PlayCompleteShrinkAndFly(
            row.complete.Node,
            DailyQuestBoxRoot.GetProgressFillAmount(completedBefore + slot + 1),
            FlyDuration + FlyStagger * slot,
            token)));
        // Stops here if the dialog was destroyed meanwhile, before a page is cloned into its node.
        token.ThrowIfCancellationRequested();
        ShowRewardPage();
    }

    private async Task PlayCompleteShrinkAndFly(Node mark, float targetFill, float flyDuration, CancellationToken token)
    {
        await mark.TweenScale(0.65f, 0.15f).WithEase(Ease.InQuad).AsTask(token);
        Vector2 start = mark.Position;
        // Uses the fill that the bar is about to reach, not its present one, so the light lands
        // where the bar's end will come to rest.
        Vector2 end = Box_DailyQuestBoxRoot.GetProgressBarTailPosition(targetFill);
        ShowEffect("eff_DQ_FLY_1", start, BurstLife);

        Tween rebound = Tweens.Sequence(mark)
            .Append(mark.TweenScale(1.1f, 0.15f))
            .Append(mark.TweenScale(1, 0.1f).WithEase(Ease.InOutQuad))
            .BoundTo(mark);
        // The rebound takes 0.25 seconds and the shortest flight 0.5, so the flight decides when
        // the landing begins.
        await Task.WhenAll(rebound.AsTask(token), PlaySingleFlyEffect(start, end, flyDuration, token));

        ShowEffect("eff_DQ_FLY_2", end, BurstLife);
        AudioHelper.S.PlaySoundShoot("sound_dailyquest_flydone");
        await Box_DailyQuestBoxRoot.progress.TweenFill(targetFill, BoxFillDuration).WithEase(Ease.OutCubic).AsTask(token);
    }

    /// <summary>
    /// If no effect node is returned, waits as long as the flight would have taken, so that
    /// landing, sound and fill keep their timing. The effect's life exceeds the flight by
    /// FlyEffectLinger, so it does not end on the way.
    /// </summary>
    private Task PlaySingleFlyEffect(Vector2 start, Vector2 end, float duration, CancellationToken token) =>
        ShowEffect("eff_Fly_P1", start, duration + FlyEffectLinger) is { } light
            ? light.TweenPosition(end, duration).WithEase(Ease.InQuad).AsTask(token)
            : Wait.Seconds(duration, token);

    private Node? ShowEffect(string name, Vector2 position, float life) =>
        EffectMgr.S.ShowUIEffectInPanel(name, position, life, Node, sortOrder + EffectsAbovePanel);

    private void ShowRewardPage()
    {
        int stage = _claimStage;
        bool isDoubled = false;
        List<(RewardType, int)> rewards = [.. Quests.PeekChestRewards(stage).Select(item => (item.type, item.count))];
        var page = ((Node)LoadPageRes(RewardPageFinal.TemplateName)!).Clone(Node).Require<RewardPageFinal>();

        DailyQuestBox? box = Box_DailyQuestBoxRoot.boxes.ElementAtOrDefault(stage);
        // Must come before InitWithBox, while the chest still has its own position and scale. It
        // stays null when the stage has no box.
        Action? recoverBox = box?.Lend();
        if (box is null)
            page.InitWithoutBox(rewards, OnChestOpened, OnAdReward);
        else
            page.InitWithBox(box.Box, box.Box.GetComponent<CanvasGroup>(), rewards, OnChestOpened, OnAdReward, _claimRewardTarget);

        // In the second case recoverBox runs before EnterNormalMode, so the chest is back in place
        // when the boxes are drawn again. Adding delegates accepts a null recoverBox.
        if (_onClaimFinish is { } finish)
            page.ShowRewardPage(LevelMgr.S.Level, sortOrder, () => OnCollected(then: finish), () => CloseUnder(page, recoverBox));
        else
            page.ShowRewardPage(LevelMgr.S.Level, sortOrder, () => OnCollected(then: recoverBox + EnterNormalMode), null);

        void OnChestOpened()
        {
            // The claim is made when the chest opens, not when the rewards are collected, and it
            // comes before the stage advances.
            Quests.ClaimChest(stage);
            Quests.TryAdvanceStage();
        }

        void OnAdReward()
        {
            // Only remembered here; OnCollected reads it later for the report.
            isDoubled = true;
            Quests.GrantChestBonusRewards(stage);
        }

        void OnCollected(Action then)
        {
            Quests.ReportChestCollect(stage, isDoubled);
            // Runs before the page is destroyed, because without a finish action this is what
            // moves the chest out of the page and back into the dialog.
            then();
            page.Node.Destroy();
        }
    }

    /// <summary>Closes the dialog while the page plays its exit, which must outlive it.</summary>
    private void CloseUnder(RewardPageFinal page, Action? recoverBox)
    {
        recoverBox?.Invoke();
        // The page was cloned as a child of this dialog, so it has to move to the dialog's parent
        // before CloseSelfPanel. Keeping the world placement stops it from jumping on screen.
        page.Node.SetParent(Node.Parent, keepWorld: true);
        CloseSelfPanel();
    }
}

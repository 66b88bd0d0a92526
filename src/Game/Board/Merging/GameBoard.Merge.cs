/*
 * Takes matching pairs out of the holder and sees each one through to the check for the end of the
 * game. CheckHolderMatch finds a pair, MergeHeldPair runs it inside one save, LiftAndMerge frees
 * its slots, OnMergeMahjong updates the board and sets off special tiles, and PlayMergeAnim counts
 * the combo and shows the merge. Merges can overlap and share the combo, the score and the
 * elimination flags, so the bookkeeping is done before the animation is awaited. After an await,
 * the flow goes on only if its step has not been abandoned.
 */
namespace MainGame;

// A pair leaves the holder: its animation, the special tiles that it sets off, and the checks after it.
public sealed partial class GameBoard
{
    /// <summary>
    /// Counts merges whose save block is still running. The layout refresh that follows is no
    /// longer included.
    /// </summary>
    private int _activeMergeCount;

    /// <summary>Merges held tiles of one face for as long as there are two.</summary>
    private async Task CheckHolderMatch(int iconId)
    {
        using BoardWork.Step step = m_Work.Begin();
        // The holder is searched anew after each merge, so tiles that arrive during an animation
        // count too. A result of anything but exactly two tiles ends the loop.
        while (!step.IsAbandoned && FindHolderMatches(iconId) is [var first, var second])
            await HandleHolderMerge(first, second);
    }

    private Task HandleHolderMerge(MahjongItem first, MahjongItem second) => MergeHeldPair(first, second, crushed: false);

    private async Task MergeHeldPair(MahjongItem first, MahjongItem second, bool crushed)
    {
        using BoardWork.Step step = m_Work.Begin();
        _holderAutoMerged = true;
        _activeMergeCount++;
        try
        {
            await InOneSave(() => LiftAndMerge(first, second, crushed));
        }
        finally
        {
            // The count comes down even when the merge throws, and it cannot drop below zero.
            _activeMergeCount = Math.Max(_activeMergeCount - 1, 0);
        }

        if (!step.IsAbandoned)
            await cardHolder.RefreshLayout(instant: false);

        if (step.IsAbandoned)
            return;

        // These checks come after both awaits, so they judge the holder as it is by then, not as
        // it was when the pair left.
        if (ShouldTriggerHolderClearEffect())
            TriggerHolderClearEffect();

        CheckCriticalMoment();
        CheckHolderDeadlock();
        _panel.OnEliminationForFlyingItem();
    }

    private Task LiftAndMerge(MahjongItem first, MahjongItem second, bool crushed)
    {
        // Asked while both tiles are still held, because the loop below takes them out.
        // PlayMergeAnim uses the answer to decide whether to hide the combo.
        bool clearsHolder = ShouldTriggerHolderClearAfterRemove(first, second);
        foreach (MahjongItem tile in (ReadOnlySpan<MahjongItem>)[first, second])
        {
            RemoveHolderItem(tile, refreshCache: true, skipScaleRestore: true);
            tile.SetShadowVisible(false);
            PrepareHolderItem(tile);
        }

        CalmCriticalMoment();
        return OnMergeMahjong(first, second, clearsHolder, crushed);
    }

    private async Task OnMergeMahjong(MahjongItem item1, MahjongItem item2, bool suppressClearFullScreen, bool isCrushMerge)
    {
        using BoardWork.Step step = m_Work.Begin();
        item1.UpdateMergeState();
        item2.UpdateMergeState();
        HandlerHintState(item1, item2);
        CacheMergedItem(item1);
        CacheMergedItem(item2);
        UpdateMahjongState();
        // Runs before UpdateCombo, so the panel gets the new pair count together with the score
        // from before this merge.
        UpdateCanMergeCount();
        EndLayerGuide();

        // One removal card in the pair is enough, while a streak star needs both tiles. A merge
        // made during such an elimination does not start another of its kind.
        bool willTriggerRemoval = !_isRemovalCardEliminating && (item1.IsRemovalCard || item2.IsRemovalCard);
        bool willTriggerStreakStar = !_isStreakStarEliminating && item1.IsStreakStarCard && item2.IsStreakStarCard;
        // Chosen before the flag is set below, so this callback goes to pairs that merge during a
        // running elimination. The pair that starts one gets its own callback instead.
        Action<Vector2>? onCollide = _isRemovalCardEliminating ? TryPlayRemovalCardPairVfx : null;
        if (willTriggerRemoval)
        {
            _removalCardChainPairCounter = 0;
            // Must be set before PlayMergeAnim starts, which reads it: a pair that starts an
            // elimination then keeps its combo display even if it empties the holder.
            _isRemovalCardEliminating = true;
            _panel.ShowTouchMask();
            onCollide = position => TryPlayRemovalCardSelfVfx(item1, item2, position);
        }

        Task mergeAnim = PlayMergeAnim(item1, item2, suppressClearFullScreen, onCollide, isCrushMerge);
        // The removal check is handed the animation while it may still be running, so the two can
        // overlap.
        await (willTriggerRemoval ? CheckRemovalCardTrigger(item1, item2, mergeAnim) : mergeAnim);
        if (willTriggerRemoval && !step.IsAbandoned)
            await CheckAndAnimateBoardLayout();

        if (willTriggerStreakStar && !step.IsAbandoned)
            await CheckStreakStarTrigger(item1, item2);

        if (!step.IsAbandoned)
            CheckGameFinished();
    }

    private async Task PlayMergeAnim(
        MahjongItem item1, MahjongItem item2, bool suppressClearFullScreen, Action<Vector2>? onCollide, bool isCrushMerge)
    {
        // Merges overlap, so each one shows the values of the moment at which it began.
        using BoardWork.Step step = m_Work.Begin();
        // Raises _combo and _score, so the copies below include this merge. _perfect is copied
        // before CheckPerfectCombo works it out again, so the display uses the value from before
        // this merge.
        int score = UpdateCombo();
        (int combo, int totalScore, bool perfect) = (_combo, _score, _perfect);
        VibrateHelper.TouchVibrate();
        CheckPerfectCombo();

        bool isLevelCompleting = GetMahjongCount() == 0;
        bool isLastPairAnim = isLevelCompleting && _panel.ShouldShowLastPairAnim();
        bool hidesCombo = !isLastPairAnim
            && ((isLevelCompleting && LevelMgr.S.IsExtendedGuideLevel()) || (suppressClearFullScreen && !_isRemovalCardEliminating));
        // UpdateCombo gives 0 points in guide levels, so nothing flies there.
        bool useScoreFly = score > 0 && GameVersionMgr.S.IsScoreV2() && GameVersionMgr.S.GetScoreGourp() >= 1;

        void ShowCombo()
        {
            if (step.IsAbandoned)
                return;

            _panel.PlayComboChangeAnim(combo, perfect);
            CheckTurnaroundEncouragement();
        }

        var merge = new PairMerge(item1, item2, animCanvas.SortingOrder)
        {
            Score = score,
            Combo = hidesCombo ? 0 : combo,
            ScoreCombo = combo,
            ComboCallback = hidesCombo ? null : ShowCombo,
            ScoreFlyTarget = useScoreFly ? _panel.ScoreRoot.Position : Vector2.Zero,
            OnScoreArrived = useScoreFly ? () => _panel.PlayScoreArrivalAnim(totalScore, combo) : null,
            OnCollide = onCollide,
            IsLevelCompleting = isLevelCompleting,
        };
        await ChooseMergeAnim(merge, isLastPairAnim, isCrushMerge);
        // When points fly, the panel is told to defer the score component, and OnScoreArrived
        // reports their landing.
        if (!step.IsAbandoned)
            _panel.PlayScoreChangeAnim(totalScore, combo, perfect, comboSound: true, useScoreFly);
    }

    private Task ChooseMergeAnim(PairMerge merge, bool isLastPairAnim, bool isCrushMerge)
    {
        if (isLastPairAnim)
            return _panel.IsLastPairDownAnim() ? boardAnim.PlayLastPairMergeDownAnim(merge) : boardAnim.PlayLastPairMergeAnim(merge);

        // A crush merge with the single-tail effect falls back to the ordinary animation, which is
        // the one that takes the single-tail setting.
        return isCrushMerge && !boardAnim.UsesSingleTail(merge) ? boardAnim.PlayCrushMergeAnim(merge) : boardAnim.PlayMergeAnim(merge);
    }
}

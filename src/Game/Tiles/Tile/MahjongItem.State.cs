/*
 * Holds the tile's play state as bits in _state, so that select, hint, guide, merge and holder can
 * overlap. The Show and Remove methods pair a bit with its animation, and since select and hint
 * share the highlight, removing one has to consider the other. CleanAllState strips guide, hint
 * and select but leaves the merge and holder bits.
 */
namespace MainGame;

// The play-state flags. Add and Clean only change a flag; Show and Remove also drive its visuals.
public sealed partial class MahjongItem
{
    private const float SettleSeconds = 0.1f;

    private MahjongState _state;

    public bool Selected => Has(MahjongState.Select);

    public bool Merged => Has(MahjongState.Merge);

    public bool InHolder => Has(MahjongState.Holder);

    public bool IsSelected() => Selected;

    public bool IsHinted() => Has(MahjongState.Hint);

    public bool IsGuide() => Has(MahjongState.Guide);

    public bool IsMerged() => Merged;

    public bool IsInHolder() => InHolder;

    /// <summary>
    /// True if either bit is set, as Has tests for any of the given bits, not all.
    /// </summary>
    public bool IsInactiveOnBoard() => Has(MahjongState.Merge | MahjongState.Holder);

    public void AddSelectState() => _state |= MahjongState.Select;

    public void CleanSelectState() => _state &= ~MahjongState.Select;

    public void ShowSelectState(bool isMove = false)
    {
        StopSwayAnim();
        content.KillTweens();
        AddSelectState();
        if (IsCoverOpened)
            PlayTurnAnim(open: true).Forget();
        PlaySelectAnim(isMove);
    }

    public void RemoveSelectState()
    {
        // A guided tile stays selected; the guide has to be removed first.
        if (IsGuide())
            return;

        CleanSelectState();
        StopSwayAnim();
        // During a turn the tweens on content are left running, so that the flip is not cut short.
        if (!_turnAnim)
            content.KillTweens();
        content.TweenLocalPosition(Vector2.Zero, SettleSeconds);

        if (IsHinted())
            PlayHintAnim();
        else
            HideHighlight();
    }

    public void AddHintState() => _state |= MahjongState.Hint;

    public void CleanHintState() => _state &= ~MahjongState.Hint;

    public void ShowHintState()
    {
        AddHintState();
        PlayHintAnim();
    }

    public void RemoveHintState()
    {
        HideHighlight();
        CleanHintState();
    }

    public void AddGuideState() => _state |= MahjongState.Guide;

    public void CleanGuideState() => _state &= ~MahjongState.Guide;

    public void ShowGuideState()
    {
        AddGuideState();
        PlayHintAnim();
        PlayGuideAnim();
    }

    public void RemoveGuideState()
    {
        CleanGuideState();
        StopGuideAnim();
    }

    public void UpdateMergeState() => _state |= MahjongState.Merge;

    /// <summary>
    /// Leaving the holder only drops the bit; entering also stops the sway and lowers the
    /// highlight.
    /// </summary>
    public void SetHolderState(bool inHolder)
    {
        if (!inHolder)
        {
            _state &= ~MahjongState.Holder;
            return;
        }

        _state |= MahjongState.Holder;
        StopSwayAnim();
        RaiseHighlight(false);
    }

    public void CleanAllState()
    {
        // The order matters: RemoveSelectState returns early while the guide bit is set, and would
        // replay the hint animation if the hint bit were still there.
        RemoveGuideState();
        RemoveHintState();
        RemoveSelectState();
        ClearMask();
        if (_isBack && GameVersionMgr.S.IsNewHiddenMahjongAnim())
            CleanNewCoverAnim();
    }

    public void ShowMergeState()
    {
        // Carries the root's scale across the cleanup, so the tile keeps the size it has at this
        // moment. The merge bit itself is set by UpdateMergeState.
        Vector2 scale = Node.LocalScale;
        ForceDisableTrail();
        CleanAllState();
        Node.LocalScale = scale;
    }

    private bool Has(MahjongState anyOf) => (_state & anyOf) != 0;
}

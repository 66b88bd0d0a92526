/*
 * Turns face-down tiles, and keeps what is wanted apart from what is shown: _coverOpened changes
 * as soon as OpenCover or CloseCover is accepted, while an animated turn switches back in the
 * middle of the flip. Animated requests go through PlayTurnAnim, where _turnAnim lets one turn run
 * at a time. Turn then picks a plain flip or the raised version, which also enlarges the tile,
 * lifts it above the board and lights it. PlayNewCoverCloseAnim undoes the raised state, and
 * CleanNewCoverAnim does so at once.
 */
namespace MainGame;

// Face-down tiles: the cover, and the turn that takes it away or brings it back.
public sealed partial class MahjongItem
{
    private const float EdgeOnScale = 0.2f;
    private const float RaisedCoverScale = 1.218f;
    private const float RaiseSeconds = 0.25f;

    private static readonly Flip s_PlainFlip = new(0.18f, Ease.Linear, ResumeScale: EdgeOnScale, 0.11f, Ease.Linear);
    /// <summary>
    /// Opening takes 0.29 seconds in all: from 1 to 0.2 in 0.18, a jump to 0.35 as the sides
    /// change, then up to 1 in 0.11.
    /// </summary>
    private static readonly Flip s_OpeningFlip = new(0.18f, Ease.InQuad, ResumeScale: 0.35f, 0.11f, Ease.OutQuad);
    private static readonly Flip s_ClosingFlip = new(0.15f, Ease.InQuad, ResumeScale: 0.35f, 0.1f, Ease.OutQuad);

    public Node back = null!;
    public Skeleton? turnSpine;

    /// <summary>
    /// Whether the tile has a cover at all. It stays true while the cover is open.
    /// </summary>
    private bool _isBack;
    private bool _coverOpened;
    private bool _turnAnim;
    private Canvas? _overrideCanvas;

    public bool IsBack => _isBack;

    public bool IsCoverOpened => _isBack && _coverOpened;

    public bool IsTurning => _turnAnim;

    public Task OpenCover(bool instant = false, bool fromDrag = false) => SetCover(open: true, instant, fromDrag);

    public Task CloseCover(bool instant = false) => SetCover(open: false, instant, fromDrag: false);

    /// <summary>Shows the face for a match, without counting the cover as opened.</summary>
    public Task ShowTurn() => PlayTurnAnim(open: true, fix: true);

    public Task WaitForTurnAnim() => _turnAnim ? Wait.While(() => _turnAnim) : Task.CompletedTask;

    /// <summary>Turns run one after the other. A merged tile turns only with <paramref name="fix"/>.</summary>
    public async Task PlayTurnAnim(bool open, bool fix = false, bool fromDrag = false)
    {
        if (!_isBack || (Merged && !fix))
            return;

        // A loop, not a single wait: when several turns are waiting, the first to go on sets the
        // flag again, and the others have to keep waiting.
        while (_turnAnim)
        {
            if (!await Outlasts(WaitForTurnAnim()))
                return;
        }

        _turnAnim = true;
        try
        {
            // Turns only if the picture has to change. With open true, the cover must still be
            // active; if it is already gone, nothing is played.
            if (back.IsActive == open)
                await Turn(open, raises: fix && GameVersionMgr.S.IsNewHiddenMahjongAnim(), fromDrag);
            content.SetScale(1);
        }
        finally
        {
            // Cleared even when the turn is cut short, or WaitForTurnAnim and later turns would
            // wait forever.
            _turnAnim = false;
        }
    }

    public Task DoFlipAnim(bool open)
    {
        if (!GameVersionMgr.S.IsNewFlipEffect())
            return PlayFlip(s_PlainFlip, open);

        return open ? DoFlipOpenAnim() : DoFlipCloseAnim();
    }

    public Task DoFlipOpenAnim() => PlayFlip(s_OpeningFlip, open: true);

    public Task DoFlipCloseAnim() => PlayFlip(s_ClosingFlip, open: false);

    /// <summary>Opens the cover while the tile grows, then keeps it lit above the board.</summary>
    public async Task PlayNewCoverOpenAnim(bool fromDrag = false)
    {
        // Draws the tile over its siblings while it grows; its own sorting order is raised only
        // after the flip.
        Node.SetAsLastSibling();
        Tween grow = Node.TweenScale(_scale * RaisedCoverScale, RaiseSeconds).WithEase(Ease.OutBack);
        if (!await Outlasts(Task.WhenAll(DoFlipAnim(open: true), grow.AsTask())))
            return;

        content.SetScale(1);
        // The tile may have left the board during the flip, and must not be lifted above it then.
        if (IsInactiveOnBoard())
            return;

        EnableCoverOverrideSorting();
        UpdateMoveOrder(_topSortingOrder);
        ShowLooping(turnSpine, HintClip);
        if (!fromDrag)
            StartSwayAnim();
    }

    public async Task PlayNewCoverCloseAnim()
    {
        StopSwayAnim();
        turnSpine?.Node.SetActive(false);
        Tween shrink = Node.TweenScale(_scale, RaiseSeconds).WithEase(Ease.InBack);
        if (!await Outlasts(Task.WhenAll(DoFlipAnim(open: false), shrink.AsTask())))
            return;

        content.SetScale(1);
        // Lowered only after the shrinking, so that neighbours don't cut into the tile while it is
        // still large.
        DisableCoverOverrideSorting();
        UpdateLayerOrder();
        RestoreSiblingIndex();
    }

    public void CleanNewCoverAnim()
    {
        LowerCover();
        KillAllAnim();
        // In the holder, scale and order are left as they are, since the values restored here are
        // those of the board.
        if (!InHolder)
        {
            UpdateLayerOrder();
            Node.SetScale(_scale);
            RestoreSiblingIndex();
        }

        // Reset after KillAllAnim, as a live tween would overwrite these values.
        content.LocalPosition = Vector2.Zero;
        content.SetScale(1);
    }

    /// <summary>The raycaster keeps a raised tile within reach of the pointer.</summary>
    public Canvas EnsureOverrideCanvas()
    {
        Node.GetOrAddComponent<Raycaster>();
        return _overrideCanvas ??= OwnCanvas(Node);
    }

    public void EnableCoverOverrideSorting()
    {
        Canvas raised = EnsureOverrideCanvas();
        raised.OverrideSorting = true;
        raised.SortingOrder = _topSortingOrder;
    }

    public void DisableCoverOverrideSorting() => _overrideCanvas?.OverrideSorting = false;

    /// <summary>Marks where an open cover would begin to sway. It lies still.</summary>
    public void StartSwayAnim()
    {
    }

    public void StopSwayAnim() => content.LocalPosition = Vector2.Zero;

    public void TryRestartCoverSway()
    {
        if (IsCoverOpened && !IsInactiveOnBoard() && GameVersionMgr.S.IsNewHiddenMahjongAnim())
            StartSwayAnim();
    }

    /// <summary>A canvas whose order the panel's sorting leaves alone.</summary>
    private static Canvas OwnCanvas(Node node)
    {
        node.GetOrAddComponent<FixCanvas>().skip = true;
        return node.GetOrAddComponent<Canvas>();
    }

    private void InitBackCard(int topOrder, bool isBack)
    {
        _topSortingOrder = topOrder;
        LowerCover();
        ResetCover(isBack);
    }

    private void ResetCover(bool isBack)
    {
        _isBack = isBack;
        _coverOpened = false;
        back.SetActive(isBack);
    }

    private void LowerCover()
    {
        StopSwayAnim();
        turnSpine?.Node.SetActive(false);
        DisableCoverOverrideSorting();
    }

    /// <summary>
    /// A tile without a cover, or one already in the wanted state, is left alone. The state is set
    /// before the turn plays, so a close requested in the middle of an opening is accepted, and its
    /// turn waits for the first to end.
    /// </summary>
    private Task SetCover(bool open, bool instant, bool fromDrag)
    {
        if (!_isBack || _coverOpened == open)
            return Task.CompletedTask;

        _coverOpened = open;
        if (!instant)
            return PlayTurnAnim(open, fix: true, fromDrag);

        back.SetActive(!open);
        return Task.CompletedTask;
    }

    private Task Turn(bool open, bool raises, bool fromDrag)
    {
        if (!raises)
            return DoFlipAnim(open);
        // The raised version is for tiles on the board. For others the cover is switched without
        // animation.
        if (!IsInactiveOnBoard())
            return open ? PlayNewCoverOpenAnim(fromDrag) : PlayNewCoverCloseAnim();

        back.SetActive(!open);
        return Task.CompletedTask;
    }

    private async Task PlayFlip(Flip flip, bool open)
    {
        if (!await Outlasts(content.TweenScaleX(EdgeOnScale, flip.InSeconds).WithEase(flip.InEase)))
            return;

        // A shuffle may have dealt the tile face up in the meantime.
        back.SetActive(!open && _isBack);
        content.LocalScale = content.LocalScale.WithX(flip.ResumeScale);
        await content.TweenScaleX(1, flip.OutSeconds).WithEase(flip.OutEase).AsTask();
    }

    /// <summary>The tile narrows until it is seen edge-on, changes sides, and widens again from <paramref name="ResumeScale"/>.</summary>
    private sealed record Flip(float InSeconds, Ease InEase, float ResumeScale, float OutSeconds, Ease OutEase);
}

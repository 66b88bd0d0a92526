namespace MainGame;

// Who lies on and beside the tile, and the mask that darkens it. The lists outlive the neighbours' stay on the board:
// whether one still counts is read from its flags.
public sealed partial class MahjongItem
{
    public const float PlayableHighlightMaskAlpha = 0.3f;

    private const MahjongLocalState BothSides = MahjongLocalState.Left | MahjongLocalState.Right;
    private const float FailedMaskAlpha = 0.3f;
    private const float FailedFadeSeconds = 0.4f;
    private const float ShadeAlpha = 0.26f;
    private const float ShadeFadeSeconds = 0.25f;

    public Image? mask;

    /// <summary>The shadow of the tiles above, which tells the layers apart.</summary>
    public Image? shade;

    private readonly List<MahjongItem> _top = [];
    private readonly List<MahjongItem> _nearby = [];
    private MahjongLocalState _localState;
    private bool _playableHighlightMaskVisible;
    private Tween? m_MaskFade;
    private Tween? m_Dawn;
    private bool m_IsShaded;

    public bool LockedTop => _localState == MahjongLocalState.Top;

    /// <summary>Free and not held. A merged tile keeps its last answer.</summary>
    public bool Touchable => !InHolder && !LockedTop && _localState != BothSides;

    public bool IsLockedTop() => LockedTop;

    public bool IsLockedLeft() => (_localState & MahjongLocalState.Left) != 0;

    public bool IsLockedRight() => (_localState & MahjongLocalState.Right) != 0;

    public bool IsTouchable() => Touchable;

    public void UpdateNearbyItems(IEnumerable<MahjongItem> top, IEnumerable<MahjongItem> nearby)
    {
        CleanNearbyItems();
        _top.AddRange(top);
        _nearby.AddRange(nearby);
    }

    public void CleanNearbyItems()
    {
        _top.Clear();
        _nearby.Clear();
    }

    public void UpdateBlockState()
    {
        HandlerBlockState();
        FadeShade(LockedTop && !IsInactiveOnBoard());
        if (!LockedTop && _localState != BothSides)
            ClearMask();
    }

    /// <summary>Keeps a blocked tile dimmed while <paramref name="active"/>. A mask that is already darker does not lighten.</summary>
    public void UpdatePlayableHighlightMask(bool active)
    {
        if (mask is null)
            return;

        if (active && !IsInactiveOnBoard() && !Touchable)
        {
            // A tile that is still coming out of the dark would otherwise stay black.
            float darkness = m_Dawn is { IsAlive: true } ? 0 : mask.Alpha;
            _playableHighlightMaskVisible = true;
            SetMask(MathF.Max(darkness, PlayableHighlightMaskAlpha));
        }
        else if (_playableHighlightMaskVisible)
        {
            ClearMask();
        }
    }

    public void ShowFailed() => FadeMask(FailedMaskAlpha, FailedFadeSeconds);

    /// <summary>The tiles right above a covered tile; for any other, those beside it.</summary>
    public List<MahjongItem> GetActiveBlockingItems() => LockedTop
        ? _top.FindAll(tile => !tile.IsInactiveOnBoard() && tile.Layer == Layer + 1)
        : _nearby.FindAll(tile => !tile.IsInactiveOnBoard());

    /// <summary>Whether the tiles above hide all of this one.</summary>
    public bool IsCovered() => CheckCase1() || CheckCase2() || CheckCase3() || CheckCase4();

    public bool CheckCase1() => HasTileAbove(0, 0);

    public bool CheckCase2() => HasTileAbove(0, 1) && HasTileAbove(0, -1);

    public bool CheckCase3() => HasTileAbove(1, 0) && HasTileAbove(-1, 0);

    public bool CheckCase4() => HasTileAbove(1, 1) && HasTileAbove(1, -1) && HasTileAbove(-1, 1) && HasTileAbove(-1, -1);

    /// <summary>Tiles that only touch do not intersect.</summary>
    public bool CheckIntersect(MahjongItem other) => GetWorldCorners().Overlaps(other.GetWorldCorners());

    private bool HasTileAbove(int rows, int cols) =>
        _top.Exists(tile => !tile.IsInactiveOnBoard() && tile.Row == Row + rows && tile.Col == Col + cols);

    private void HandlerBlockState()
    {
        if (_top.Exists(static tile => !tile.IsInactiveOnBoard()))
        {
            _localState = MahjongLocalState.Top;
            return;
        }

        _localState = MahjongLocalState.None;
        foreach (MahjongItem neighbour in _nearby)
        {
            if (!neighbour.IsInactiveOnBoard())
                _localState |= neighbour.Col > Col ? MahjongLocalState.Right : MahjongLocalState.Left;
        }
    }

    private void FadeShade(bool shaded)
    {
        if (shaded == m_IsShaded)
            return;

        m_IsShaded = shaded;
        shade?.KillTweens();
        shade?.TweenAlpha(shaded ? ShadeAlpha : 0, ShadeFadeSeconds);
    }

    private void ClearShade()
    {
        m_IsShaded = false;
        shade?.KillTweens();
        shade?.Alpha = 0;
    }

    private void FadeOutOfTheDark()
    {
        _playableHighlightMaskVisible = false;
        SetMask(1);
        m_Dawn = FadeMask(0, DawnSeconds);
    }

    private void ClearMask()
    {
        _playableHighlightMaskVisible = false;
        SetMask(0);
    }

    private void SetMask(float alpha)
    {
        m_MaskFade?.Kill();
        mask?.Color = Color.Black.WithAlpha(alpha);
    }

    private Tween? FadeMask(float alpha, float seconds)
    {
        m_MaskFade?.Kill();
        return m_MaskFade = mask?.TweenAlpha(alpha, seconds);
    }
}

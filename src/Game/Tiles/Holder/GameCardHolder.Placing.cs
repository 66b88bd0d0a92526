using static MainGame.MahjongHolderAnimation;

namespace MainGame;

// How tiles arrive, and how those in the bar make room. Placements may overlap.
public sealed partial class GameCardHolder
{
    // Counted from the tap rather than from take-off: a tile that still squishes on the board must not be slid to a slot.
    private readonly HashSet<MahjongItem> m_Arriving = [];
    private readonly Dictionary<MahjongItem, Tween> m_Slides = [];
    private Node? _animationRoot;
    private Canvas? _animationCanvas;
    private int _activePlacements;

    /// <summary>Sets the parent of flying tiles, and the canvas whose order they take.</summary>
    public void SetupAnimationRoot(Node? animRoot, Canvas? animCanvas)
    {
        _animationRoot = animRoot;
        _animationCanvas = animCanvas;
    }

    public bool IsInPlacementAnimation(MahjongItem? tile) => _animationRoot is not null && tile?.Node.Parent == _animationRoot;

    /// <summary>Inserts the tile within the call. The task ends when it has landed and the tiles behind it have made room.</summary>
    public async Task Place(MahjongItem? tile, bool instant = false, bool isManualClick = false, bool spinEnabled = false)
    {
        if (tile is null || GetHolder() is null)
            return;

        _activePlacements++;
        try
        {
            int index = GetInsertIndex(tile.IconId);
            _items.Insert(index, tile);
            _originalScales[tile] = tile.Node.LocalScale;
            tile.SetShadowVisible(false);

            List<Task> shifts = ShiftItems(index + 1, instant, tile);
            await Task.WhenAll([.. shifts, AnimatePlacement(tile, index, instant, isManualClick, spinEnabled)]);
        }
        finally
        {
            _activePlacements--;
        }
    }

    /// <summary>Flies the tile straight onto another one. It is not inserted, and stays under the animation root.</summary>
    public async Task FlyToPosition(MahjongItem? tile, Node? targetTransform, bool isManualClick = false, bool spinEnabled = false)
    {
        if (tile is null || _animationRoot is null)
            return;

        Vector2 scale = GetTargetScale(tile.Node.LocalScale);
        await Fly(tile, isManualClick, spinEnabled, () => PlayFlyAnimCrushDirect(tile.Node, targetTransform, flyDuration, scale));
    }

    /// <summary>Once no tile is arriving, moves the held tiles to their slots, one after the other.</summary>
    public async Task RefreshLayout(bool instant = false)
    {
        if (_activePlacements > 0)
            await Wait.Until(() => _activePlacements == 0);

        EnsureHolder();
        for (int i = 0; i < Count; i++)
        {
            _items[i].SetShadowVisible(false);
            await Move(_items[i], SlotPosition(i), instant);
        }
    }

    public List<Task> ShiftItems(int startIndex, bool instant, MahjongItem? exclude)
    {
        List<Task> moves = [];
        for (int i = startIndex; i < Count; i++)
        {
            if (_items[i] != exclude && !IsInPlacementAnimation(_items[i]))
                moves.Add(Move(_items[i], SlotPosition(i), instant));
        }

        return moves;
    }

    /// <summary>Slides a tile that has landed. One that is still arriving is left to its flight.</summary>
    public Task Move(MahjongItem? tile, Vector2 target, bool instant) =>
        tile is null ? Task.CompletedTask : Slide(tile, target, instant ? 0 : moveDuration, moveEase);

    private Task Slide(MahjongItem tile, Vector2 target, float seconds, Ease ease)
    {
        // A slot position means nothing under another parent.
        if (m_Arriving.Contains(tile) || tile.Node.Parent != (matchedRoot ?? HolderRoot))
            return Task.CompletedTask;

        m_Slides.Remove(tile, out Tween? earlier);
        Tween? slide = null;
        if (seconds > 0)
            m_Slides[tile] = slide = tile.Node.TweenLocalPosition(target, seconds).WithEase(ease);
        else
            tile.Node.LocalPosition = target;

        earlier?.Kill();
        return slide?.AsTask() ?? Task.CompletedTask;
    }

    private void StopSlide(MahjongItem tile)
    {
        if (m_Slides.Remove(tile, out Tween? slide))
            slide.Kill();
    }

    private async Task AnimatePlacement(MahjongItem tile, int index, bool instant, bool isManualClick, bool spinEnabled)
    {
        Node root = matchedRoot ?? HolderRoot;
        Vector2 scale = GetTargetScale(tile.Node.LocalScale);
        if (!instant && _animationRoot is not null)
        {
            Vector2 slot = root.ToWorld(SlotPosition(index));
            m_Arriving.Add(tile);
            bool landed = await Fly(tile, isManualClick, spinEnabled, () => FlyToSlot(tile, slot, scale, spinEnabled));

            // An undo, a merge or a restart may have taken the tile away in the air.
            if (!m_Arriving.Remove(tile) || !landed || !root.IsAlive || tile.Merged || !tile.Node.IsActiveInTree)
                return;
        }

        tile.Node.SetParent(root, keepWorld: true);
        tile.Node.LocalRotation = 0;
        tile.Node.LocalPosition = SlotPosition(index);
        tile.Node.LocalScale = scale;
        tile.Node.SetAsLastSibling();
    }

    /// <summary>Lifts the tile above the board and runs a flight. False when the tile has been given back or dealt anew since.</summary>
    private async Task<bool> Fly(MahjongItem tile, bool isManualClick, bool spinEnabled, Func<Task> flight)
    {
        int generation = tile.Generation;
        Vector2 scale = tile.Node.LocalScale;
        if (isManualClick && GameVersionMgr.S.IsMahjongJelly())
            await PlayJellySquish(tile.content);
        if (generation != tile.Generation)
            return false;

        tile.Node.SetParent(_animationRoot, keepWorld: true);
        tile.Node.LocalRotation = 0;
        tile.Node.LocalScale = scale;
        if (_animationCanvas is not null)
            tile.UpdateMoveOrder(_animationCanvas.SortingOrder);

        Tween? spin = spinEnabled ? CreateSpinTween(tile.Node, flyDuration) : null;
        tile.EnableTrail();
        await Task.WhenAll(flight(), spin?.AsTask() ?? Task.CompletedTask);
        tile.DisableTrail();
        return generation == tile.Generation;
    }

    private Task FlyToSlot(MahjongItem tile, Vector2 end, Vector2 scale, bool spins)
    {
        Node node = tile.Node;
        return (spins ? 0 : GameUtility.GetFlyGroup(), GameVersionMgr.S.GetMahjongMoveV2Group()) switch
        {
            (SkeletalFlyGroup, 1) => PlayFlyAnimGroupBArc(node, end, flyDuration, scale, tile.uiStyle),
            (SkeletalFlyGroup, 2) => PlayFlyAnimGroupBArcV2(node, end, flyDuration, scale, tile.uiStyle),
            (SkeletalFlyGroup, 3) => PlayFlyAnimGroupBSideArc(node, end, flyDuration, scale, tile.uiStyle),
            (SkeletalFlyGroup, _) => PlayFlyAnimGroupB(node, end, flyDuration, scale, tile.uiStyle),
            (SwellingFlyGroup, _) => PlayFlyAnimGroupA(node, end, flyDuration, scale),
            _ => Task.WhenAll(PlayFlyAnim(node, end, flyDuration), node.TweenScale(scale, flyDuration).AsTask()),
        };
    }
}

namespace MainGame;

// Which tiles are free, how many pairs they offer, and the drawing order within a layer.
public sealed partial class GameBoard
{
    /// <summary>Every pair of free tiles that match, and each lone free tile whose partner is held.</summary>
    private readonly List<List<MahjongItem>> _canMergeGroups = [];

    private int _mergeCount;
    private bool _playableHighlightActive;

    /// <summary>The number of pairs that can be made now.</summary>
    public int MergeCount => _mergeCount;

    /// <summary>Held tiles pair among themselves, a free tile completes an odd one, and the other free tiles pair up.</summary>
    public static int CalculateAvailablePairs(int touchableCount, int holderCount)
    {
        int completing = touchableCount > 0 ? holderCount % 2 : 0;
        return holderCount / 2 + completing + (touchableCount - completing) / 2;
    }

    public bool HasMatchablePairsOnBoard() => _canMergeGroups.Count > 0;

    public void SetPlayableHighlightActive(bool active)
    {
        _playableHighlightActive = active;
        RefreshPlayableHighlightMasks();
    }

    private static bool IsFree(MahjongItem tile) => !tile.IsInactiveOnBoard() && tile.Touchable;

    private void InitMahjongState()
    {
        foreach (MahjongItem tile in Tiles)
            InitNearbyItems(tile);
    }

    private void InitNearbyItems(MahjongItem card) => card.UpdateNearbyItems(
        [.. Tiles.Where(other => other.Layer > card.Layer && GameUtilities.IsTopItem(card, other))],
        [.. _items[card.Layer].Where(other => GameUtilities.IsNearbyItem(card, other))]);

    private void UpdateMahjongState()
    {
        foreach (MahjongItem tile in TilesOnBoard)
            tile.UpdateBlockState();

        RefreshPlayableHighlightMasks();
    }

    private void RefreshPlayableHighlightMasks()
    {
        foreach (MahjongItem tile in Tiles)
            tile.UpdatePlayableHighlightMask(_playableHighlightActive);
    }

    /// <summary>The tiles on the board that <paramref name="item"/> touches at the sides or lies on.</summary>
    private HashSet<MahjongItem> CollectCoveredCandidates(MahjongItem item) =>
    [
        .. TilesOnBoard.Where(other => other.Layer == item.Layer
            ? GameUtilities.IsNearbyItem(item, other)
            : other.Layer < item.Layer && GameUtilities.IsTopItem(other, item)),
    ];

    private void RefreshAdjacentMahjongStateBeforePlace(MahjongItem item)
    {
        foreach (MahjongItem neighbour in CollectCoveredCandidates(item))
            neighbour.UpdateBlockState();
    }

    private void UpdateCanMergeCount()
    {
        _canMergeGroups.Clear();
        _mergeCount = 0;
        foreach ((int matchId, List<MahjongItem> tiles) in _colorItems)
        {
            List<MahjongItem> free = tiles.FindAll(IsFree);
            int held = GetHolderCount(matchId);
            if (free.Count >= 2)
                _canMergeGroups.AddRange(GameUtilities.GroupMahjongItems(free));
            else if (free.Count == 1 && held >= 1)
                _canMergeGroups.Add(free);

            _mergeCount += CalculateAvailablePairs(free.Count, held);
        }

        _panel.UpdateLevelState(_mergeCount, _score);
    }

    /// <summary>Draws a layer along its diagonals, so that each tile's face covers the thickness of the neighbours behind it.</summary>
    private void UpdateLayersIndex()
    {
        int columnDirection = GameVersionMgr.S.IsLowerLeftView() ? -1 : 1;
        foreach ((int layer, List<MahjongItem> tiles) in _items)
        {
            var ordered = tiles
                .Where(tile => tile.IsAlive && tile.Node.Parent == _layers[layer])
                .OrderBy(tile => (tile.Row + columnDirection * tile.Col, tile.Row));
            foreach ((int index, MahjongItem tile) in ordered.Index())
                tile.Node.SiblingIndex = index;
        }
    }
}

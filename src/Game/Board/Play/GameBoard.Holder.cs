namespace MainGame;

// The board's own account of the holder, and the questions asked of it.
public sealed partial class GameBoard
{
    private const int TripleCount = 3;

    /// <summary>The held tiles in slot order, without those that are set aside for a merge.</summary>
    private readonly List<MahjongItem> _holderItems = [];

    /// <summary>The faces of the tiles in the air.</summary>
    private readonly List<int> _pendingHolderIcons = [];

    /// <summary>Held tiles whose partner is chosen.</summary>
    private readonly HashSet<MahjongItem> _holderClearingItems = [];

    /// <summary>The slots taken by tiles in the air.</summary>
    private int _holderReservations;

    /// <summary>A pair has begun to merge since the last take-off.</summary>
    private bool _holderAutoMerged;

    public IReadOnlyList<MahjongItem> HolderItems => _holderItems;

    public bool HasFlyingCards => _holderReservations > 0;

    private int FreeSlots => Math.Max(holderCapacity - _holderItems.Count - _holderReservations, 0);

    private IEnumerable<int> HeldFaces => _holderItems.Select(tile => tile.IconId);

    /// <summary>The tiles not yet merged, on the board or held.</summary>
    public int GetMahjongCount() => Tiles.Count(tile => !tile.Merged);

    public int GetBoardOnlyMahjongCount() => TilesOnBoard.Count();

    public bool HasPlayableMahjong() => GetMahjongCount() > 0 || cardHolder.Count > 0 || HasFlyingCards;

    public bool CanHolderAcceptMore() => cardHolder.HasSpace();

    public bool HasStableHolderTriple() => _holderItems.Count == TripleCount && !_holderAutoMerged;

    /// <summary>One slot is left and no free tile matches a held one.</summary>
    public bool IsHolderFullAndUnmatchable() => !HasFlyingCards && FreeSlots == 1 && !HeldFaces.Any(HasMovableTileWithIcon);

    public bool HasMovableTileWithIcon(int iconId) => Tiles.Any(tile => tile.IconId == iconId && IsFree(tile));

    public bool IsInHolder(MahjongItem item) => _holderItems.Contains(item);

    /// <summary>How many tiles of each face are held or in the air.</summary>
    public Dictionary<int, int> BuildHolderIconCounts(out int holderTotal)
    {
        holderTotal = _holderItems.Count + _holderReservations;
        return HeldFaces.Concat(_pendingHolderIcons).CountBy(face => face).ToDictionary();
    }

    /// <summary>The tiles that will be held once those in the air have landed and paired.</summary>
    public int GetProjectedHolderCount() => !HasFlyingCards && _pendingHolderIcons.Count == 0
        ? _holderItems.Count
        : BuildHolderIconCounts(out _).Values.Sum(count => count % 2);

    public List<int> GetHolderIconIdsSnapshot() => GetHolderIconIdsSnapshot(out _, out _);

    public List<int> GetHolderIconIdsSnapshot(out HashSet<int> streakStarIndices) => GetHolderIconIdsSnapshot(out streakStarIndices, out _);

    /// <summary>The faces on show in the holder, with the places of streak stars and the themes of special-collect tiles.</summary>
    public List<int> GetHolderIconIdsSnapshot(out HashSet<int> streakStarIndices, out Dictionary<int, int> specialCollectThemes)
    {
        (int Index, MahjongItem Tile)[] slots = [.. cardHolder.GetItems().Where(tile => !_holderClearingItems.Contains(tile)).Index()];
        streakStarIndices = [.. slots.Where(slot => slot.Tile.IsStreakStarCard).Select(slot => slot.Index)];
        specialCollectThemes = slots
            .Where(slot => slot.Tile.IsSpecialCollectCard)
            .ToDictionary(slot => slot.Index, slot => slot.Tile.SpecialCollectThemeIndex);
        return [.. slots.Select(slot => slot.Tile.IconId)];
    }

    private static bool HasRepeat(IEnumerable<int> faces)
    {
        HashSet<int> seen = [];
        return !faces.All(seen.Add);
    }

    private int GetHolderCount(int iconId) => _holderItems.Count(tile => tile.IconId == iconId);

    private bool HasHolderIcon(int iconId) => FindFirstHolderIcon(iconId) is not null;

    private MahjongItem? FindFirstHolderIcon(int iconId) => _holderItems.Find(tile => tile.IconId == iconId);

    private List<MahjongItem> FindHolderMatches(int iconId) => [.. _holderItems.Where(tile => tile.IconId == iconId).Take(2)];

    private MahjongItem? GetLastHolderItem() => _holderItems.LastOrDefault();

    /// <summary>Whether a pair exists among the tiles that are held, in the air or set aside.</summary>
    private bool HasHolderPotentialMatch() =>
        HasRepeat(HeldFaces.Concat(_pendingHolderIcons).Concat(_holderClearingItems.Select(tile => tile.IconId)));

    private bool HasBoardMatchForHolder() => HeldFaces.Any(HasFreeTileOfKind);

    private bool HasBoardMatchForHolderOrIcon(int additionalIconId) => HasBoardMatchForHolder() || HasFreeTileOfKind(additionalIconId);

    private bool HasFreeTileOfKind(int matchId) => _colorItems.TryGetValue(matchId, out List<MahjongItem>? tiles) && tiles.Exists(IsFree);

    /// <summary>Lists a tile at the place that it has in the bar.</summary>
    private void AddHolderItemSynced(MahjongItem item)
    {
        List<MahjongItem> bar = [.. cardHolder.GetItems()];
        int slot = bar.IndexOf(item);
        int next = slot < 0 ? -1 : _holderItems.FindIndex(held => bar.IndexOf(held) > slot);
        _holderItems.Insert(next < 0 ? _holderItems.Count : next, item);
    }

    private void SetAsideForMerge(MahjongItem item)
    {
        _holderItems.Remove(item);
        _holderClearingItems.Add(item);
        cardHolder.MarkClearing(item);
    }

    private void RemoveHolderItem(MahjongItem item, bool refreshCache, bool skipScaleRestore)
    {
        _holderItems.Remove(item);
        _holderClearingItems.Remove(item);
        if (!skipScaleRestore)
            cardHolder.RestoreItemScale(item);

        cardHolder.Detach(item);
        item.SetHolderState(false);
        if (refreshCache)
            RefreshHolderCache(save: true);
    }

    /// <summary>Lifts a tile out of the bar, above everything else.</summary>
    private void PrepareHolderItem(MahjongItem item)
    {
        item.Node.SetParent(anim, keepWorld: true);
        item.UpdateMoveOrder(animCanvas.SortingOrder);
    }
}

namespace MainGame;

// What the assists and the special tiles share.
public sealed partial class GameBoard
{
    private bool IsEliminating => _isMagnetEliminating || _isRemovalCardEliminating || _isStreakStarEliminating;

    /// <summary>Tiles are between their places, so no assist may choose among them yet.</summary>
    private bool AreTilesMoving => HasFlyingCards || _shuffle || _undoing;

    /// <summary>A Fisher-Yates shuffle in place.</summary>
    public static void ShuffleList<T>(IList<T> list)
    {
        for (int last = list.Count - 1; last > 0; last--)
        {
            int other = Chance.Range(0, last + 1);
            (list[last], list[other]) = (list[other], list[last]);
        }
    }

    /// <summary>-1 without layers.</summary>
    public int GetMaxLayer() => _items.Keys.DefaultIfEmpty(-1).Max();

    /// <summary>Files the unmerged tiles under their present match ids, after faces have changed.</summary>
    public void RebuildColorItemsFromActiveItems()
    {
        _colorItems.Clear();
        foreach (MahjongItem tile in Tiles.Where(tile => !tile.Merged))
            AddColorItem(tile);
    }

    private void ResetAssists()
    {
        ClearHintStates();
        _lastHintBlockers.Clear();
        ClearRemovalCards();
        ClearUnknownCards();
        ClearSpecialCollectCards();
        ClearStreakStarCards();
    }

    /// <summary>Waits, and says whether the attempt in which the wait began still goes on.</summary>
    private async Task<bool> SameAttemptAfter(Task wait)
    {
        Func<bool> isOver = m_Work.WatchAttempt();
        await wait;
        return !isOver();
    }

    private Task WaitWhile(Func<bool> condition) => condition() ? Wait.While(() => IsReady && condition()) : Task.CompletedTask;
}

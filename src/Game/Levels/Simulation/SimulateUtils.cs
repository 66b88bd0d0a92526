namespace GameScripts.Core;

/// <summary>Finds the moves of a simulated board that has no holder.</summary>
public static class SimulateUtils
{
    public static bool CheckTopTile(SimulationItem card, SimulationItem gameCard) => GameUtilities.IsTopItem(card, gameCard);

    public static bool CheckNearbyCard(SimulationItem card, SimulationItem gameCard) => GameUtilities.IsNearbyItem(card, gameCard);

    /// <summary>The forced pairs: the tiles of every kind whose last two tiles are both free.</summary>
    public static List<SimulationItem> GetAllMergeItems(IReadOnlyDictionary<int, List<SimulationItem>> colorDict)
    {
        var forced = new List<SimulationItem>();
        foreach (var kind in colorDict.Values)
        {
            var left = kind.FindAll(tile => !tile.matched);
            if (left is [{ canTouch: true }, { canTouch: true }])
                forced.AddRange(left);
        }

        return forced;
    }

    /// <summary>
    /// Every free pair as a move. With <paramref name="fix"/>, the pairs that open nothing new are joined into one move, placed first;
    /// the trial that finds them leaves the free flags stale, so the caller refreshes the board after its move.
    /// </summary>
    public static SimulateGroup GetAllCanMoveItems(IReadOnlyDictionary<int, List<SimulationItem>> colorDict, bool fix)
    {
        var moves = new SimulateGroup();
        var pairs = new List<List<SimulationItem>>();
        int pairableTiles = 0;
        foreach (var kind in colorDict.Values)
        {
            var open = kind.FindAll(tile => tile.IsOpen);
            if (open.Count < 2)
                continue;

            pairs.AddRange(GameUtilities.GroupMahjongItems(open));
            pairableTiles += open.Count;
            moves.groups += open.Count == 4 ? 2 : 1;
        }

        var idle = new List<SimulationItem>();
        foreach (var pair in pairs)
        {
            if (!fix || CheckHasNewItem(colorDict, pairableTiles, pair))
                moves.items.Add(pair);
            else
                idle.AddRange(pair);
        }

        if (idle.Count > 0)
            moves.items.Insert(0, idle);

        return moves;
    }

    private static bool CheckHasNewItem(
        IReadOnlyDictionary<int, List<SimulationItem>> colorDict, int pairableTiles, List<SimulationItem> moved)
    {
        moved.ForEach(tile => tile.UpdateMatched(true));
        int pairableAfter = 0;
        foreach (var kind in colorDict.Values)
        {
            int open = 0;
            foreach (var tile in kind.Where(tile => !tile.matched))
            {
                tile.UpdateCanTouch();
                if (tile.canTouch)
                    open++;
            }

            if (open > 1)
                pairableAfter += open;
        }

        moved.ForEach(tile => tile.UpdateMatched(false));
        return pairableAfter != pairableTiles - moved.Count;
    }
}

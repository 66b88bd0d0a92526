namespace GameScripts.Core;

/// <summary>Checks a claimed win against the rules. It shares no state or bookkeeping with the search that made the claim.</summary>
public static class WinReplay
{
    /// <summary>Whether every move takes a free tile, the holder never stays full, and nothing is left at the end.</summary>
    public static bool Wins(
        IReadOnlyList<DealtTile> tiles, IEnumerable<int> moves, IEnumerable<int>? held = null, int capacity = WinSearch.StandardCapacity)
    {
        var items = tiles.Select(tile => new SimulationItem(tile.Row, tile.Col, tile.Kind, tile.Layer)).ToList();
        var board = new SimulatedBoard(items);
        var holder = (held ?? []).ToList();
        foreach (var item in moves.Select(move => items[move]))
        {
            if (!item.IsOpen || holder.Count >= capacity)
                return false;

            board.Take(item);
            if (!holder.Remove(item.group))
                holder.Add(item.group);
        }

        return board.Remaining == 0 && holder.Count == 0;
    }
}

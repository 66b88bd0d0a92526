namespace GameScripts.Core;

/// <summary>The tiles of a play-out, linked to their covers and side neighbours and sorted into kinds. For one thread at a time.</summary>
public sealed class SimulatedBoard
{
    private const int SpareTurns = 5;

    private readonly SimulationItem[] m_Tiles;

    public SimulatedBoard(IEnumerable<SimulationItem> tiles)
    {
        m_Tiles = [.. tiles];
        var bottomUp = m_Tiles.OrderBy(tile => tile.layer).ToList();
        foreach (var tile in m_Tiles)
        {
            tile.UpdateNearbyCards(
                bottomUp.FindAll(other => other.layer > tile.layer && SimulateUtils.CheckTopTile(tile, other)),
                bottomUp.FindAll(other => other.layer == tile.layer && SimulateUtils.CheckNearbyCard(tile, other)));
            if (tile.lockedSingle)
                continue;

            Kinds.TryAdd(tile.group, []);
            Kinds[tile.group].Add(tile);
            TileCount++;
        }

        Reset();
    }

    /// <summary>The tiles by kind, in order of first appearance. Lone tiles belong to none.</summary>
    public OrderedDictionary<int, List<SimulationItem>> Kinds { get; } = [];

    /// <summary>The tiles of the full board, lone tiles not counted.</summary>
    public int TileCount { get; }

    /// <summary>The tiles still to take, lone tiles not counted.</summary>
    public int Remaining { get; private set; }

    /// <summary>The most turns that a play-out without a holder may make.</summary>
    public int TurnLimit => TileCount / 2 + SpareTurns;

    /// <summary>Puts every tile back for the next play-out.</summary>
    public void Reset()
    {
        foreach (var tile in m_Tiles)
            tile.UpdateMatched(false);

        Remaining = TileCount;
        Refresh();
    }

    /// <summary>Takes the tiles off the board; one that is listed twice or already gone counts once.</summary>
    public void Take(params IEnumerable<SimulationItem> tiles)
    {
        foreach (var tile in tiles)
        {
            if (tile.matched)
                continue;

            tile.UpdateMatched(true);
            Remaining--;
        }

        Refresh();
    }

    private void Refresh()
    {
        foreach (var tile in m_Tiles)
        {
            if (tile.matched)
                continue;

            tile.UpdateCanTouch();
            if (tile.lockedSingle && tile.canTouch)
                tile.UpdateMatched(true);
        }
    }
}

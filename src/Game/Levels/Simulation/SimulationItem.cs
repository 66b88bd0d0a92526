namespace GameScripts.Core;

/// <summary>A tile of a simulated board. Two tiles pair when their <see cref="group"/> is equal.</summary>
public sealed class SimulationItem(int row, int col, int group, int layer, bool lockedSingle = false) : ITileCell
{
    public int row = row;
    public int col = col;
    public int group = group;
    public int layer = layer;

    /// <summary>Whether the tile was free at the last <see cref="UpdateCanTouch"/>.</summary>
    public bool canTouch = true;

    private SimulationItem[] _tops = [];
    private SimulationItem[] _nearby = [];

    /// <summary>The tile has left the board: it is paired or waits in the holder.</summary>
    public bool matched { get; private set; }

    /// <summary>The tile has no partner in the deal.</summary>
    public bool lockedSingle { get; } = lockedSingle;

    /// <summary>The tile is still on the board and free.</summary>
    public bool IsOpen => canTouch && !matched;

    int ITileCell.Row => row;

    int ITileCell.Col => col;

    int ITileCell.Layer => layer;

    public void UpdateMatched(bool mat) => matched = mat;

    public void UpdateNearbyCards(IEnumerable<SimulationItem> tops, IEnumerable<SimulationItem> nearby)
    {
        _tops = [.. tops];
        _nearby = [.. nearby];
    }

    public void UpdateCanTouch() => canTouch = !IsCovered() && !IsHemmedIn();

    /// <summary>Fills the three lists with the tiles that still lie on this one, to its left and to its right.</summary>
    public void CollectBlockingCards(List<SimulationItem> tops, List<SimulationItem> left, List<SimulationItem> right)
    {
        tops.Clear();
        left.Clear();
        right.Clear();
        foreach (var top in _tops)
        {
            if (!top.matched)
                tops.Add(top);
        }

        foreach (var neighbour in _nearby)
        {
            if (!neighbour.matched)
                (neighbour.col > col ? right : left).Add(neighbour);
        }
    }

    private bool IsCovered()
    {
        foreach (var top in _tops)
        {
            if (!top.matched)
                return true;
        }

        return false;
    }

    private bool IsHemmedIn()
    {
        bool left = false;
        bool right = false;
        foreach (var neighbour in _nearby)
        {
            left |= !neighbour.matched && neighbour.col <= col;
            right |= !neighbour.matched && neighbour.col > col;
        }

        return left && right;
    }
}

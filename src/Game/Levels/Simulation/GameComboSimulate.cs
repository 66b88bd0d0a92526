namespace GameScripts.Core;

/// <summary>Looks for a way to clear the rest of the live board pair after pair, without the holder: a perfect combo.</summary>
public sealed class GameComboSimulate<TTile>(IReadOnlyDictionary<int, List<TTile>> map)
    where TTile : ITileView
{
    public const int PerfectComboPairs = 5;

    private readonly List<List<SimulationItem>> _steps = [];

    /// <summary>Whether one of at most <paramref name="maxCount"/> random play-outs clears the board.</summary>
    public bool Simulate(int maxCount)
    {
        var board = new SimulatedBoard(
            from layer in map
            from tile in layer.Value
            where !tile.Merged
            select new SimulationItem(tile.Row, tile.Col, tile.Id, layer.Key));
        for (int playOut = 0; playOut < maxCount; playOut++)
        {
            if (PlayOut(board))
                return true;
        }

        return false;
    }

    /// <summary>The live pairs of the last play-out in the order taken; none unless they make a perfect combo or debug is set.</summary>
    public List<List<TTile>> GetStep(bool debug)
    {
        if (_steps.Count != PerfectComboPairs && !debug)
            return [];

        return [.. _steps.Select(pair => pair.SelectMany(FindLiveTile).ToList()).Where(pair => pair.Count == 2)];
    }

    private bool PlayOut(SimulatedBoard board)
    {
        board.Reset();
        _steps.Clear();
        do
        {
            var pairs = SimulateUtils.GetAllCanMoveItems(board.Kinds, fix: false).items;
            if (pairs.Count == 0)
                return false;

            var pair = pairs[RandomHelper.Range(0, pairs.Count)];
            board.Take(pair);
            _steps.Add(pair);
        }
        while (board.Remaining > 0);

        return true;
    }

    private IEnumerable<TTile> FindLiveTile(SimulationItem item) =>
        map[item.layer].Where(tile => !tile.Merged && tile.Row == item.row && tile.Col == item.col).Take(1);
}

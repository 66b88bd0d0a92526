/*
 * Builds one board from the map and replays it at random until a play-out clears it or the
 * attempts run out. Play-outs share that board, so each resets it first, then takes turns until no
 * tiles remain, a turn removes nothing or the turn limit is reached.
 */
namespace GameScripts.Core;

/// <summary>Checks a generated deal by random play-outs without a holder.</summary>
public sealed class GameShuffleSimulate(IReadOnlyDictionary<int, List<GameShuffleRandom.MahjongInfo>> map)
{
    /// <summary>Whether one of at most <paramref name="maxCount"/> play-outs clears every pair.</summary>
    public bool Simulate(int maxCount)
    {
        var board = new SimulatedBoard(map.Values.SelectMany(layer => layer).Select(position =>
            new SimulationItem(position.row, position.col, position.group, position.layer, position.lockedSingle)));
        for (int playOut = 0; playOut < maxCount; playOut++)
        {
            if (PlayOut(board))
                return true;
        }

        return false;
    }

    private static bool PlayOut(SimulatedBoard board)
    {
        board.Reset();
        for (int turn = 0; turn < board.TurnLimit && DoMoveOnce(board); turn++)
        {
            if (board.Remaining == 0)
                return true;
        }

        return false;
    }

    private static bool DoMoveOnce(SimulatedBoard board)
    {
        int before = board.Remaining;
        // Taking forced pairs can free the last two tiles of another kind, so the search repeats
        // until it finds none.
        while (SimulateUtils.GetAllMergeItems(board.Kinds) is { Count: > 0 } forced)
            board.Take(forced);

        var moves = SimulateUtils.GetAllCanMoveItems(board.Kinds, fix: true).items;
        if (moves.Count > 0)
            board.Take(moves[RandomHelper.Range(0, moves.Count)]);

        // Forced pairs alone count as progress, even when no move was left to draw.
        return board.Remaining < before;
    }
}

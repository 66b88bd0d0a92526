namespace MainGame;

/// <summary>Chooses the pair that becomes streak stars: in sight from the start, but as late as possible in a short play-out.</summary>
/// <param name="board">The tiles that are still on the board, in board order.</param>
public sealed class StreakStarSearch(IReadOnlyList<MahjongItem> board)
{
    private const int MaxSteps = 10;

    private static readonly (int Row, int Col)[] s_Quarters = [(0, 0), (0, 1), (1, 0), (1, 1)];

    /// <param name="mergeGroups">The pairs that could be made now, to fall back on.</param>
    public TilePair? FindStreakStarTargetPair(IEnumerable<IReadOnlyList<MahjongItem>> mergeGroups, SeededRandom random)
    {
        List<TilePair> steps = RunSimulation(random);
        int last = steps.FindLastIndex(step => IsVisibleTarget(step.First) && IsVisibleTarget(step.Second));
        return last >= 0 ? steps[last] : FindStreakStarFallbackPair(mergeGroups);
    }

    /// <summary>Whether at least a quarter of the tile lies open.</summary>
    public bool IsExposed(MahjongItem card) => s_Quarters.Any(quarter =>
        !board.Any(other => other.Layer > card.Layer
            && card.Row + quarter.Row - other.Row is 0 or 1
            && card.Col + quarter.Col - other.Col is 0 or 1));

    private static bool IsValidStreakStarTargetCard(MahjongItem tile) =>
        !tile.IsInactiveOnBoard() && tile is { IsBack: false, IsUnknownCard: false, IsRemovalCard: false, IsStreakStarCard: false };

    /// <summary>The first face that is met twice.</summary>
    private static TilePair? FirstPairAmong(IEnumerable<MahjongItem> tiles)
    {
        Dictionary<int, MahjongItem> seen = [];
        foreach (MahjongItem tile in tiles.Where(IsValidStreakStarTargetCard))
        {
            if (!seen.TryAdd(tile.IconId, tile))
                return new TilePair(seen[tile.IconId], tile);
        }

        return null;
    }

    private bool IsVisibleTarget(MahjongItem tile) => IsValidStreakStarTargetCard(tile) && IsExposed(tile);

    /// <summary>Takes random free pairs from a copy of the board. A pair never stays in the holder, so none is simulated.</summary>
    private List<TilePair> RunSimulation(SeededRandom random)
    {
        var copies = new OrderedDictionary<SimulationItem, MahjongItem>(
            board.Select(tile => KeyValuePair.Create(new SimulationItem(tile.Row, tile.Col, tile.IconId, tile.Layer), tile)));
        var simulated = new SimulatedBoard(copies.Keys);

        List<TilePair> steps = [];
        while (steps.Count < MaxSteps)
        {
            var faces = simulated.Kinds.Values.Select(kind => kind.FindAll(tile => tile.IsOpen)).Where(free => free.Count >= 2).ToList();
            if (faces.Count == 0)
                break;

            List<SimulationItem> open = random.Pick(faces);
            random.Shuffle(open);
            simulated.Take(open[0], open[1]);
            steps.Add(new TilePair(copies[open[0]], copies[open[1]]));
        }

        return steps;
    }

    private TilePair? FindStreakStarFallbackPair(IEnumerable<IReadOnlyList<MahjongItem>> mergeGroups)
    {
        if (mergeGroups.Select(FirstPairAmong).FirstOrDefault(pair => pair is not null) is { } playable)
        {
            Log.i("[StreakStar] Assign fallback use canMergeGroups pair");
            return playable;
        }

        TilePair? any = FirstPairAmong(board);
        if (any is not null)
            Log.i("[StreakStar] Assign fallback use board scan pair");
        return any;
    }
}

namespace MainGame;

/// <summary>Draws new deals over the tiles' places, plays each out from the present holder, and picks the safest that clears.</summary>
public sealed class ShufflePlanner(IReadOnlyList<ShuffleTile> tiles, IReadOnlyList<int> holderIcons, int holderCapacity)
{
    public const int SequentialShuffleMaxAttempts = 50;

    /// <summary>The real seconds after which no further deal is started.</summary>
    public const float SequentialShuffleTimeLimit = 0.5f;

    /// <summary>When no deal clears, the last one that could be laid; null when not even one could.</summary>
    public ShuffleCandidateResult? GenerateSequentialShuffleCandidate(Random random)
    {
        if (tiles.Count == 0)
            return null;

        var layers = ShuffleTile.ByLayer(tiles);
        double deadline = TimeUtilities.CurrentTimeMillis() + SequentialShuffleTimeLimit * 1000.0;
        ShuffleCandidateResult? best = null;
        ShuffleCandidateResult? last = null;
        for (int attempt = 0; attempt < SequentialShuffleMaxAttempts; attempt++)
        {
            if (attempt > 0 && TimeUtilities.CurrentTimeMillis() >= deadline)
                break;

            // A deal that could not be finished has places without a face.
            var deal = new GameShuffleRandom(layers, random.Next());
            if (!deal.Random())
                continue;

            last = Rate(deal.GetIds(), random.Next());
            if (last.success && (best is null || last.Beats(best)))
                best = last;
        }

        return best ?? last;
    }

    /// <summary>Deals the pairs in an order in which they could be played. Null when that one attempt gets stuck.</summary>
    public List<int>? SolveBySlots(SeededRandom random)
    {
        var slots = tiles.Select(SlotOf).ToList();
        var counts = tiles.CountBy(tile => tile.Id).ToDictionary();

        // The partner of a held tile has no pair on the board, so it keeps its place.
        foreach (var (tile, slot) in tiles.Zip(slots))
        {
            if (counts[tile.Id] % 2 == 0)
                continue;

            counts[tile.Id]--;
            (slot.Reserved, slot.ReservedIcon) = (true, tile.Id);
        }

        var solver = new SequentialShuffleSolver(slots, counts.ToDictionary(face => face.Key, face => face.Value / 2), random);
        return solver.TrySolve() ? [.. solver.GetAssignments()] : null;
    }

    private ShuffleCandidateResult Rate(List<int> faces, int seed)
    {
        var dealt = tiles.Zip(faces, (tile, face) => new ShuffleSimulationTile(tile.Layer, tile.Row, tile.Col, face)).ToList();
        ShuffleSimulationResult play = new RuntimeShuffleSimulator(dealt, holderIcons, holderCapacity, new SeededRandom(seed)).Run();
        return new ShuffleCandidateResult(faces, play.success, play.initialPairs, play.dangerFactor);
    }

    private SequentialShuffleSlotData SlotOf(ShuffleTile tile, int index)
    {
        var slot = new SequentialShuffleSlotData { Index = index, Layer = tile.Layer, Row = tile.Row, Col = tile.Col };
        foreach (var (otherIndex, other) in tiles.Index())
        {
            if (other.Layer > tile.Layer && GameUtilities.IsTopItem(tile, other))
                slot.TopIndices.Add(otherIndex);
            else if (other.Layer == tile.Layer && GameUtilities.IsNearbyItem(tile, other))
                slot.NearbyIndices.Add(otherIndex);
        }

        return slot;
    }
}

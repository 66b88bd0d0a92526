namespace GameScripts.Core;

/// <summary>Rates a candidate deal of the shuffle booster by one careful play-out that starts from the player's holder.</summary>
public sealed class RuntimeShuffleSimulator(
    IReadOnlyList<ShuffleSimulationTile> tiles, IReadOnlyList<int>? holderIcons, int storageCapacity, SeededRandom? random)
    : HolderPlayOut(BuildBoard(tiles), storageCapacity, random ?? new SeededRandom())
{
    public ShuffleSimulationResult Run()
    {
        bool success = Run(holderIcons ?? []);
        return new ShuffleSimulationResult(success, InitialPairs, DangerFactor);
    }

    protected override bool MayAttempt(int tiles) => Room >= tiles;

    // A plan is exactly the tiles, all free now, whose removal frees the target: its covers and the neighbours of one side.
    protected override void CreatePlansForItem(SimulationItem target, Blockers around, int blockersNeeded, List<BlockPlan> plans)
    {
        if (!AreFree(around.Tops))
            return;

        TryAddPlan(around.Left);
        if (around.Left.Count > 0 || around.Right.Count > 0)
            TryAddPlan(around.Right);

        void TryAddPlan(List<SimulationItem> side)
        {
            if (around.Tops.Count + side.Count == blockersNeeded && AreFree(side))
                plans.Add(new BlockPlan(target, [.. around.Tops, .. side]));
        }
    }

    private static bool AreFree(List<SimulationItem> tiles) => tiles.TrueForAll(tile => tile.canTouch);

    private static SimulatedBoard BuildBoard(IReadOnlyList<ShuffleSimulationTile> tiles)
    {
        ArgumentNullException.ThrowIfNull(tiles);
        return new SimulatedBoard(tiles.Select(tile => new SimulationItem(tile.row, tile.col, tile.iconId, tile.layer)));
    }
}

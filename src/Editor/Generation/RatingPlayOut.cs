/*
 * Supplies the choices that HolderPlayOut leaves open: no attempt is refused for its number of
 * tiles, blockers are cleared by the plans made here, and stored tiles are logged when debugging
 * is on.
 */
namespace GameEditorScripts;

/// <summary>
/// The play-out by which the editor rates a seed. It is more generous than the rules: it lifts a cover even when that is blocked itself.
/// </summary>
internal sealed class RatingPlayOut(SimulatedBoard board, int capacity, SeededRandom random) : HolderPlayOut(board, capacity, random)
{
    protected override bool MayAttempt(int tiles) => true;

    protected override void CreatePlansForItem(SimulationItem target, Blockers around, int blockersNeeded, List<BlockPlan> plans)
    {
        var (tops, left, right) = around;
        bool hasLeft = IsUsable(left);
        bool hasRight = IsUsable(right);
        // Covers with at most one usable side give a single plan that lifts only the covers. With
        // two usable sides, each side gets its own plan together with the covers.
        if (tops.Count > 0 && !(hasLeft && hasRight))
        {
            TryAddPlan([]);
            return;
        }

        if (hasLeft)
            TryAddPlan(left);

        if (hasRight)
            TryAddPlan(right);

        if (tops.Count == 0 && hasLeft && hasRight)
            TryAddPlan([.. left, .. right]);

        void TryAddPlan(IReadOnlyList<SimulationItem> side)
        {
            // Keeps only plans of the exact size asked for. With 1 cover, 2 tiles left, 1 right
            // and 2 needed, only the right side's plan stays. Covers go before the side, in
            // reverse order.
            if (tops.Count + side.Count == blockersNeeded)
                plans.Add(new BlockPlan(target, [.. Enumerable.Reverse(tops), .. side]));
        }
    }

    protected override void OnTileStored(SimulationItem tile)
    {
        // Tested here as well, so that no message is built when logging is off.
        if (EditorLogger.isDebug)
        {
            EditorLogger.Logger($"[UpdateMatched] Group = {tile.group}, layer = {tile.layer}, "
                + $"row = {tile.row}, col = {tile.col}, matched = {tile.matched}");
        }
    }

    /// <summary>
    /// TrueForAll is true for an empty list, so the count is needed to keep a side without tiles
    /// from passing as usable.
    /// </summary>
    private static bool IsUsable(List<SimulationItem> side) => side.Count > 0 && side.TrueForAll(tile => tile.IsOpen);
}

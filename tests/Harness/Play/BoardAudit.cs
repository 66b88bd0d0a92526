/*
 * Compares a board's unmerged tiles with the holder bar, the node tree and the saved level, and
 * yields a sentence for each fault. FindFaults runs lazily, so a caller that takes only the first
 * fault skips the later checks. Tiles still sliding can count as astray, which is why
 * AutoPlayer.Move asks again for a short while before it throws.
 */
namespace JadeTray.Harness;

/// <summary>What must hold of any board at rest: each tile is in exactly one place, has a partner, and is saved as it is shown.</summary>
public static class BoardAudit
{
    private const float Tolerance = 1;

    public static IEnumerable<string> FindFaults(GameBoard board)
    {
        List<MahjongItem> inPlay = [.. board.Tiles.Where(tile => !tile.Merged)];
        IReadOnlyList<MahjongItem> bar = board.cardHolder.GetItems();

        // Tiles leave in pairs, so three left of one face is a fault, while two or four pass.
        foreach (int face in inPlay.CountBy(tile => tile.IconId).Where(face => face.Value % 2 != 0).Select(face => face.Key))
            yield return $"Face {face} has a tile without a partner.";

        // The bar must match the board's list in order, but the tiles flagged InHolder only as a
        // set.
        if (!bar.SequenceEqual(board.HolderItems) || !inPlay.Where(tile => tile.InHolder).ToHashSet().SetEquals(bar))
            yield return $"The bar shows [{Describe(bar)}], but the board holds [{Describe(board.HolderItems)}].";

        // Two equal faces would have merged, so faces 5, 7, 5 fail with two distinct among three.
        if (bar.Count > board.holderCapacity || bar.DistinctBy(tile => tile.IconId).Count() != bar.Count)
            yield return $"The holder was left with [{Describe(bar)}].";

        foreach (MahjongItem tile in board.Tiles.Where(tile => tile.Node.IsActiveInTree && tile.Node.IsWithin(board.Node) && tile.Merged))
            yield return $"The merged tile {Describe([tile])} is still on show.";

        foreach (MahjongItem tile in inPlay.Where(tile => !IsInItsPlace(board, tile)))
            yield return $"The tile {Describe([tile])} is astray at {tile.Node.LocalPosition} in '{tile.Node.Parent?.Name}'.";

        foreach (MahjongItem tile in inPlay.Where(tile => tile.IsBack && !tile.IsTurning && !ShowsTheRightSide(tile)))
            yield return $"The face-down tile {Describe([tile])} shows the wrong side.";

        if (inPlay.Count > 0 && !IsSavedAsShown(inPlay, bar))
            yield return "The saved board differs from the one on show.";
    }

    private static bool IsInItsPlace(GameBoard board, MahjongItem tile)
    {
        (Node? parent, Vector2? place) = tile.InHolder
            ? (board.cardHolder.matchedRoot ?? board.cardHolder.HolderRoot,
                board.cardHolder.GetHolder()?.GetTileLocalPos(board.cardHolder.GetItems().ToList().IndexOf(tile)))
            : (board.content.Find($"layer_{tile.Layer}"), board.GetBoardLocalPosition(tile.Row, tile.Col, tile.Layer));
        // A missing place is compared as the zero vector.
        return tile.Node.IsActiveInTree
            && tile.Node.Parent == parent
            && Vector2.Distance(tile.Node.LocalPosition, place ?? default) < Tolerance;
    }

    /// <summary>
    /// A tile without a back passes the first test; one in the holder must have its cover opened.
    /// </summary>
    private static bool ShowsTheRightSide(MahjongItem tile) =>
        tile.back?.IsActive != tile.IsCoverOpened && (tile.IsCoverOpened || !tile.InHolder);

    /// <summary>
    /// Order counts: the same cells saved in another sequence are a fault.
    /// </summary>
    private static bool IsSavedAsShown(List<MahjongItem> inPlay, IReadOnlyList<MahjongItem> bar) =>
        LevelMgr.S.GetLeveCache() is { } saved
        && saved.items.Values.SelectMany(layer => layer).Where(card => !card.merged).Select(SavedBoardRules.CellOf)
            .SequenceEqual(inPlay.Select(TileCell.Of))
        && SavedBoardRules.BuildRecoveredHolderItems(saved).Select(SavedBoardRules.CellOf).SequenceEqual(bar.Select(TileCell.Of));

    private static string Describe(IEnumerable<MahjongItem> tiles) =>
        string.Join(", ", tiles.Select(tile => $"{tile.IconId} from {TileCell.Of(tile).Key}"));
}

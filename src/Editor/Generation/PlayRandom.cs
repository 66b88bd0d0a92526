namespace GameEditorScripts;

/// <summary>Deals the faces of the tiles that are still on a test-play board anew.</summary>
public sealed class PlayRandom(IReadOnlyList<DealtTile> tiles, int seed)
    : RandomDeal(tiles.Select(tile => new TileCell(tile.Row, tile.Col, tile.Layer)), tiles.CountBy(tile => tile.Kind), seed)
{
    /// <summary>False when no deal was found.</summary>
    public bool Random()
    {
        var model = EditorConfigMgr.S;
        return Deal(new OpeningSteps(model.step1Count1, model.step1Count2, model.step2Count1, model.step2Count2));
    }

    protected override bool CheckCanMove(MahjongInfo info) => info.top.Count == 0 && info.nearby.Count <= 1;
}

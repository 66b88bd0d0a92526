namespace GameEditorScripts;

/// <summary>Deals a seed's kinds onto a layout at random, in tile order.</summary>
public sealed class MahjongRandom(IReadOnlyDictionary<int, EditorLayerConfig> layers, EditorSeed seed) : RandomDeal(
    EditorLevelConfig.TilesInOrder(layers).Select(tile => new TileCell(tile.Item.x, tile.Item.y, tile.Layer)),
    seed.groups.Select(kind => KeyValuePair.Create(kind.Key, kind.Value * 2)),
    seed.seed)
{
    /// <summary>False when no deal was found.</summary>
    public bool Random(int cnt1, int cnt2, int cnt3, int cnt4) => Deal(new OpeningSteps(cnt1, cnt2, cnt3, cnt4));

    protected override bool CheckCanMove(MahjongInfo info) =>
        info.top.Count == 0 && info.nearby.DistinctBy(other => other.col).Count() <= 1;
}

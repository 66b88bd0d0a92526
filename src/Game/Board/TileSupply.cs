namespace MainGame;

/// <summary>Hands out tiles from the pool of the present view, or straight from the template should the pool fail.</summary>
internal static class TileSupply
{
    public static MahjongItem? Take()
    {
        (string pool, string template) = TilePools.Current;
        MahjongItem? tile = (ScenePoolMgr.S.Allocate(pool) ?? MakeByHand(pool, template))?.GetComponent<MahjongItem>();
        tile?.PoolName = pool;
        return tile;
    }

    private static Node? MakeByHand(string pool, string template)
    {
        Log.e($"[GameBoard] 对象池返回null，尝试手动创建麻将对象 - Pool: {pool}");
        if (TemplateAssets.Load<Node>(template) is not { } prototype)
        {
            Log.e($"[GameBoard] 无法加载麻将预制体 - Path: {template}");
            return null;
        }

        Log.w("[GameBoard] 手动创建麻将对象成功");
        return prototype.Clone(null);
    }
}

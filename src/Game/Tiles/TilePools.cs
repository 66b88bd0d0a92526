namespace MainGame;

/// <summary>The named pools that tiles come from: one for each view angle.</summary>
public static class TilePools
{
    public const string StandardTemplate = "MahjongItem";
    public const string LowerLeftTemplate = "MahjongItem LowerLeft";

    private const int MaxCached = 300;
    private const int MadeInAdvance = 10;
    private const int MadePerFrame = 3;

    public static Entry Standard { get; } = new("MahjongPool", StandardTemplate);

    public static Entry LowerLeft { get; } = new("MahjongPoolLowerLeft", LowerLeftTemplate);

    /// <summary>The pool of the player's view angle.</summary>
    public static Entry Current => GameVersionMgr.S.IsLowerLeftView() ? LowerLeft : Standard;

    /// <summary>Makes the pools one after the other, a few tiles a frame. Those that exist are left alone.</summary>
    public static System.Collections.IEnumerator WarmUp()
    {
        foreach (Entry pool in Missing())
            yield return ScenePoolMgr.S.AddPoolAsync(pool.Name, pool.LoadTemplate(), MaxCached, MadeInAdvance, MadePerFrame);
    }

    /// <summary>Makes the pools at once, for a scene that has no loading screen.</summary>
    public static void CreateNow()
    {
        foreach (Entry pool in Missing())
            ScenePoolMgr.S.AddPool(pool.Name, pool.LoadTemplate(), MaxCached, initCount: 0);
    }

    private static IEnumerable<Entry> Missing() => new[] { Standard, LowerLeft }.Where(pool => !ScenePoolMgr.S.HasPool(pool.Name));

    public sealed record Entry(string Name, string Template)
    {
        /// <summary>The loader is never released: tiles live as long as the game runs.</summary>
        public Node? LoadTemplate() => ResLoader.Allocate(Template).LoadSync<Node>(Template);
    }
}

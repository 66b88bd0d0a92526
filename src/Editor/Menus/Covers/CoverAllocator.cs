namespace GameEditorScripts;

/// <summary>
/// Chooses the tiles that start face down. The middle layers share them by size; within a layer they come in mirror pairs and
/// on the centre column as far as that goes, and then at random.
/// </summary>
public sealed class CoverAllocator(EditorLevelConfig config, SeededRandom random)
{
    private readonly int m_Bottom = config.layers.Keys.DefaultIfEmpty().Min();
    private readonly int m_Top = config.layers.Keys.DefaultIfEmpty().Max();

    // The sum of any column and its mirror.
    private readonly int m_TwiceAxis = SumOfOuterColumns(config);

    /// <summary>The number of tiles between the bottom and the top layer.</summary>
    public int AvailableCount => config.layers.Where(layer => IsMiddle(layer.Key)).Sum(layer => layer.Value.items.Count);

    /// <summary>The share of each layer that gets any. Rounding can make their sum differ from the total.</summary>
    public OrderedDictionary<int, int> CalculateLayerBackCounts(int total)
    {
        Trace("========== 开始计算每层盖牌数量 ==========");
        Trace($"总盖牌数量 N = {total}");
        Trace($"底层 = {m_Bottom}, 顶层 = {m_Top}");
        foreach (var (number, layer) in config.layers)
            Trace($"层 {number}: {layer.items.Count} 个牌（{(IsMiddle(number) ? "可分配盖牌" : "底层/顶层，不分配盖牌")}）");

        int available = AvailableCount;
        OrderedDictionary<int, int> plan = [];
        Trace($"分母（除底层和顶层牌数总和）= {available}");
        if (available == 0)
            return plan;

        Trace("---------- 按公式计算每层盖牌数量 ----------");
        foreach (var (number, layer) in config.layers.Where(layer => IsMiddle(layer.Key)))
        {
            float exact = (float)(total * layer.items.Count) / available;
            int share = Maths.RoundToInt(exact);
            Trace($"层 {number}: M = ({total} × {layer.items.Count}) / {available} = {EditorText.TwoDecimals(exact)} ≈ {share} 个盖牌");
            if (share >= 1)
                plan[number] = share;
        }

        Trace("========== 计算完成 ==========");
        return plan;
    }

    /// <summary>The type of every tile in tile order, or null when every layer's share rounds to nothing.</summary>
    public List<int>? AllocateBackTiles(int total)
    {
        var plan = CalculateLayerBackCounts(total);
        Trace($"计划分配总数: {plan.Values.Sum()}");
        foreach (var (number, share) in plan)
            Trace($"层 {number}: 计划分配 {share} 个盖牌");
        if (plan.Count == 0)
            return null;

        List<int> types = [];
        foreach (var (number, layer) in config.layers.OrderBy(layer => layer.Key))
        {
            var items = layer.items.OrderBy(item => (item.x, item.y)).ToList();
            int share = plan.GetValueOrDefault(number);
            var covered = share > 0 ? AllocateBackTilesForLayer(number, items, share) : [];
            Trace($"层 {number}: 实际分配 {covered.Count} 个盖牌（计划 {share}）");
            types.AddRange(items.Select(item => covered.Contains(item) ? LevelSeed.FaceDownType : 0));
        }

        return types;
    }

    private static int SumOfOuterColumns(EditorLevelConfig config)
    {
        var columns = config.layers.Values.SelectMany(layer => layer.items).Select(item => item.y).DefaultIfEmpty().ToList();
        return columns.Min() + columns.Max();
    }

    private static void Trace(string text) => EngineLog.Info($"[BackMenu] {text}");

    private bool IsMiddle(int layer) => layer != m_Bottom && layer != m_Top;

    private HashSet<EditorLayerItem> AllocateBackTilesForLayer(int layer, List<EditorLayerItem> items, int share)
    {
        var pool = FindSymmetricGroups(items);
        int pairs = pool.Count(group => group.Length == 2);
        Trace($"层 {layer}: 可成对牌 {pairs} 对，中心列单牌 {pool.Count - pairs} 个，需要分配 {share} 个");

        // A pair is taken whole even for the last place, so a layer may end one over its share.
        HashSet<EditorLayerItem> covered = [];
        while (covered.Count < share && pool.Count > 0)
            covered.UnionWith(TakeAny(pool));

        int centred = covered.Count(IsOnAxis);
        Trace($"层 {layer}: 已分配成对 {covered.Count - centred} 个，中心列 {centred} 个");
        if (covered.Count < share)
            TopUp(layer, covered, [.. items.Except(covered)], share - covered.Count);

        return covered;
    }

    private void TopUp(int layer, HashSet<EditorLayerItem> covered, List<EditorLayerItem> rest, int wanted)
    {
        Trace($"层 {layer}: 还需分配 {wanted} 个，可用位置 {rest.Count} 个");
        int added = Math.Min(wanted, rest.Count);
        for (int i = 0; i < added; i++)
            covered.Add(TakeAny(rest));
        if (added > 0)
            Trace($"层 {layer}: 随机分配 {added} 个（这就是奇偶数不固定的原因）");
    }

    private bool IsOnAxis(EditorLayerItem item) => item.y * 2 == m_TwiceAxis;

    private EditorLayerItem? FindMirrorTile(EditorLayerItem item, List<EditorLayerItem> items) =>
        items.Find(other => other.x == item.x && other.y == m_TwiceAxis - item.y);

    private List<EditorLayerItem[]> FindSymmetricGroups(List<EditorLayerItem> items)
    {
        List<EditorLayerItem[]> groups = [];
        foreach (var item in items)
        {
            if (IsOnAxis(item))
                groups.Add([item]);
            else if (item.y * 2 < m_TwiceAxis && FindMirrorTile(item, items) is { } mirror)
                groups.Add([item, mirror]);
        }

        return groups;
    }

    private T TakeAny<T>(List<T> choices)
    {
        int index = random.Next(choices.Count);
        var taken = choices[index];
        choices.RemoveAt(index);
        return taken;
    }
}

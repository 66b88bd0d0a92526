namespace GameEditorScripts;

/// <summary>A node of a tree of play-out moves.</summary>
public sealed class SimulateTree
{
    private const int BestKeyPercent = 70;

    public int index;
    public int groups;
    public Dictionary<string, bool> items = [];
    public int operationArea;

    /// <summary>A random group of the smallest key; unless the best is asked for, three times in ten one of the next key.</summary>
    public static SimulateGroup GetRandomMoveItem(IReadOnlyDictionary<int, List<SimulateGroup>> groupsByKey, bool isBest)
    {
        var ranked = groupsByKey.OrderBy(entry => entry.Key).Select(entry => entry.Value).ToList();
        bool useNext = !isBest && ranked.Count > 1 && RandomHelper.Range(0, 100) >= BestKeyPercent && ranked[1].Count > 0;
        var choices = ranked[useNext ? 1 : 0];
        return choices[RandomHelper.Range(0, choices.Count)];
    }
}

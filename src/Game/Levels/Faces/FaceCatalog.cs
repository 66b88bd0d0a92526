namespace GameScripts.Helper;

/// <summary>The face tables of one pattern group, parsed: the types of face, the faces of each, and which of them look alike.</summary>
internal sealed class FaceCatalog(string group)
{
    private readonly similar_config m_Similar = new();
    private readonly Dictionary<int, List<int>> m_Pools = [];
    private readonly Dictionary<int, List<int[]>> m_SimilarGroups = [];

    public string Group => group;

    /// <summary>The rows that say how many faces of each pattern number a deal takes.</summary>
    public List<pattern_configClass> Mixes { get; } = [.. new pattern_config().data.Values];

    public List<PatternIdRow> Types { get; } = group switch
    {
        "B" => [.. new pattern_id_B().data.Values],
        "C" => [.. new pattern_id_C().data.Values],
        _ => [.. new pattern_id_A().data.Values],
    };

    public List<int> GetTypesForPattern(int patternNumber) =>
        [.. Types.Where(entry => entry.pattern == patternNumber).Select(entry => entry.types).Distinct()];

    /// <summary>The faces of a type, as a list of the caller's own.</summary>
    public List<int> GetIconPool(int typeId)
    {
        if (!m_Pools.TryGetValue(typeId, out var pool))
            m_Pools[typeId] = pool = BuildIconPool(typeId);

        return [.. pool];
    }

    /// <summary>The sets of a type's faces that look alike and are dealt together, as a list of the caller's own.</summary>
    public List<int[]> GetSimilarityGroups(int typeId)
    {
        if (!m_SimilarGroups.TryGetValue(typeId, out var groups))
        {
            var parsed = (m_Similar.Get(typeId)?.icons ?? []).Select(text => ParseFaces(text?.Split('_')).ToArray());
            m_SimilarGroups[typeId] = groups = [.. parsed.Where(faces => faces.Length > 0)];
        }

        return [.. groups];
    }

    private static IEnumerable<int> ParseFaces(string[]? texts)
    {
        foreach (string text in texts ?? [])
        {
            if (int.TryParse(text, CultureInfo.InvariantCulture, out int face))
                yield return face;
        }
    }

    private List<int> BuildIconPool(int typeId)
    {
        var pool = ParseFaces(Types.Find(entry => entry.types == typeId)?.icons).Distinct().ToList();
        if (pool.Count == 0)
            Log.w($"[MahjongIconHelper] No icons found for typeId={typeId}, group={group}, please check pattern_id configuration");

        return pool;
    }
}

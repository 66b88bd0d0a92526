namespace GameScripts.Helper;

/// <summary>Draws the faces that one row of the pattern table asks for.</summary>
/// <param name="availableTypes">The types that the level may use; null to take the first type of each pattern number.</param>
internal sealed class FaceMix(FaceCatalog catalog, pattern_configClass row, IReadOnlySet<int>? availableTypes)
{
    private readonly int[] m_Columns =
        [row.pattern_1, row.pattern_2, row.pattern_3, row.pattern_4, row.pattern_5, row.pattern_6, row.pattern_7, row.pattern_8];

    /// <summary>A column whose pattern number has no type does not count.</summary>
    private int TotalCount => m_Columns.Where((_, index) => catalog.GetTypesForPattern(index + 1).Count > 0).Sum();

    public bool IsValid(int patternNum) => TotalCount == patternNum && GetPatternDistribution().Keys.All(IsAvailable);

    /// <summary>The faces in random order; null, with an error logged, when the row cannot give that many.</summary>
    public List<int>? Generate(int patternNum)
    {
        if (TotalCount != patternNum)
        {
            string columns = string.Join(", ", m_Columns.Select((count, index) => $"{index + 1}:{count}"));
            return Fail($"Pattern count mismatch! Config ID={row.id}, Expected={patternNum}, Actual={TotalCount} ({columns})");
        }

        var faces = new List<int>();
        foreach (var (type, count) in GetPatternDistribution())
        {
            if (!IsAvailable(type))
                return Fail($"Type {type} not available but needed {count} icons");

            if (!TrySelectIconsForCategory(type, count, faces))
                return Fail($"Failed to select icons for category {type}, need {count} icons");
        }

        return faces.Count == patternNum
            ? faces.Shuffle()
            : Fail($"Final color count mismatch! Expected={patternNum}, Actual={faces.Count}");
    }

    private static List<int>? Fail(string reason)
    {
        Log.e($"[MahjongIconHelper] {reason}");
        return null;
    }

    private bool IsAvailable(int type) => availableTypes?.Contains(type) ?? true;

    /// <summary>Type id to its number of faces.</summary>
    private OrderedDictionary<int, int> GetPatternDistribution()
    {
        var distribution = new OrderedDictionary<int, int>();
        foreach (var (index, count) in m_Columns.Index().Where(column => column.Item > 0))
        {
            var types = catalog.GetTypesForPattern(index + 1);
            if ((types.Count == 1 ? types : types.FindAll(IsAvailable)) is [var type, ..])
                distribution[type] = count;
        }

        return distribution;
    }

    /// <summary>Takes whole sets of look-alikes first, as far as they fit, and then single faces.</summary>
    private bool TrySelectIconsForCategory(int typeId, int needCount, List<int> result)
    {
        var pool = catalog.GetIconPool(typeId);
        if (pool.Count < needCount)
            return false;

        var picked = new List<int>();
        foreach (int[] alike in catalog.GetSimilarityGroups(typeId).Shuffle())
        {
            if (picked.Count + alike.Length > needCount || !alike.All(pool.Contains))
                continue;

            picked.AddRange(alike);
            pool.RemoveAll(alike.Contains);
        }

        result.AddRange(picked.Concat(pool.Shuffle()).Take(needCount));
        return true;
    }
}

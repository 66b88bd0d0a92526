namespace GameEditorScripts;

/// <summary>The editor's rules for colour settings and for contact between tiles.</summary>
public static class TileEditorUtil
{
    public const int MaxKinds = 41;

    /// <summary>Whether that many two-tile and four-tile kinds make up exactly <paramref name="block"/> tiles.</summary>
    public static bool CheckMapValid(int block, int colorType2, int colorType4) =>
        colorType2 is >= 0 and <= MaxKinds
        && colorType4 is >= 0 and <= MaxKinds
        && colorType2 + colorType4 is > 0 and <= MaxKinds
        && block == 2 * colorType2 + 4 * colorType4;

    /// <summary>Kind to pair count, in ascending order of kind, with the four-tile kinds chosen at random.</summary>
    public static OrderedDictionary<int, int> GetRandomGroups(int count, int colorType2, int colorType4, SeededRandom? random = null)
    {
        if (!CheckMapValid(count, colorType2, colorType4))
            throw new ArgumentException("色块配置与题板数量不匹配");

        var kinds = Enumerable.Range(0, colorType2 + colorType4).ToList();
        (random ?? new SeededRandom()).Shuffle(kinds);
        var doubled = kinds.Take(colorType4).ToHashSet();
        return new(kinds.Order().Select(kind => KeyValuePair.Create(kind, doubled.Contains(kind) ? 2 : 1)));
    }

    public static bool CheckTopTile(ITileCell first, ITileCell second) => GameUtilities.IsTopItem(first, second);

    public static bool CheckNearbyTile(ITileCell first, ITileCell second) => GameUtilities.IsNearbyItem(first, second);
}

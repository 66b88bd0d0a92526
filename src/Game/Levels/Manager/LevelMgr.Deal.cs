/*
 * Picks the deal that the level cache's seed counter points to and writes its faces into the
 * loaded layout. GetLevelInfo overwrites the tiles of _info itself, so callers get the shared
 * layout and not a copy. Faces come from a generated set, else from the saved pattern type, else
 * from defaults. _colors is set only while a deal is applied, so GetSeedGroups depends on an
 * earlier GetLevelInfo.
 */
namespace GameScripts.Manager;

// The deal in play, and the faces that it is shown with.
public sealed partial class LevelMgr
{
    private static readonly int[] GuideLevel3Icons = [1201, 1101, 1403, 1305];
    private static readonly int[] GuideLevel4Icons = [1201, 1101, 1403, 1305, 1401, 1301, 1202];

    private int _colors;

    /// <summary>The deal in play; null when the level has none.</summary>
    public LevelSeed? GetLevelSeed() => _info is { seeds: [_, ..] seeds } ? seeds[Math.Max(LevelCache.seed, 0) % seeds.Count] : null;

    public int GetSeed() => GetLevelSeed()?.seed ?? 0;

    /// <summary>
    /// The counter comes back unwrapped: with 3 deals and a counter of 7, GetLevelSeed takes entry
    /// 7 % 3 = 1, while this returns 7.
    /// </summary>
    public int GetSeedIndex() => GetLevelSeed() is null ? 0 : LevelCache.seed;

    /// <summary>The number of groups of the deal that was applied last.</summary>
    public int GetSeedGroups() => _colors;

    /// <summary>The layout with the faces and face-down marks of the deal in play. Each call chooses the faces anew.</summary>
    public OrderedDictionary<int, List<LevelLayer>> GetLevelInfo()
    {
        var info = _info ?? throw new InvalidOperationException("No level has been loaded.");
        if (info.guideLevel > BasicGuideSteps)
            ApplyExtendedGuideColors(info);
        else if (info.guideLevel == 0 && GetLevelSeed() is { } deal)
            ApplyDeal(info, deal);

        return info.layers;
    }

    private void ApplyDeal(LevelInfo info, LevelSeed deal)
    {
        _colors = deal.groups.Count;
        var faces = ResolveGroupColors(info, deal);
        foreach (var (index, (_, position)) in info.Positions().Index())
        {
            // The group is read from deal.ids because position.group already holds a face after
            // the first call.
            position.group = faces[deal.ids[index]];
            position.back = deal.IsFaceDown(index);
        }
    }

    private Dictionary<int, int> ResolveGroupColors(LevelInfo info, LevelSeed deal) =>
        GroupFaces.AssignColorsToGroups(info, deal, GetColors(deal), MahjongIconHelper.GetThemeIconsForLevel(_level));

    private void ApplyExtendedGuideColors(LevelInfo info)
    {
        // LoadGuideLevel turns down a file without deals for these steps, so a first entry exists.
        var deal = info.seeds[0];
        _colors = deal.groups.Count;
        var faces = GroupFaces.InTurn(deal.groups.Keys, info.guideLevel == 3 ? GuideLevel3Icons : GuideLevel4Icons);
        foreach (var ((_, position), group) in info.Positions().Zip(deal.ids))
            position.group = faces[group];
    }

    private List<int> GetColors(LevelSeed deal)
    {
        int count = deal.groups.Count;
        var colors = MahjongIconHelper.GeneratePatternColorsForLevel(_level, count, deal.seed);
        // When the generated set passes for this number of groups, the saved pattern type is
        // neither read nor changed.
        if (PatternColorResolver.IsValidColorSet(colors, count))
            return colors;

        string preferred = EnsurePatternGroupType(count);
        if (!PatternColorResolver.TryResolveColors(count, preferred, out colors, out string resolved))
        {
            Change(cache => cache.patternType = "");
            return DefaultFaces.GetDefaultColors(_level, count);
        }

        if (!resolved.Equals(preferred, StringComparison.OrdinalIgnoreCase))
            Change(cache => cache.patternType = resolved);

        return colors;
    }

    private string EnsurePatternGroupType(int patternNum)
    {
        // A type chosen for another number of faces is dropped: one saved for 12 is cleared when
        // the deal has 15.
        if (InitLevelCache().patternNum != patternNum)
            Change(cache => (cache.patternNum, cache.patternType) = (patternNum, ""));

        return LevelCache.patternType;
    }
}

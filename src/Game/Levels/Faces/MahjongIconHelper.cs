namespace GameScripts.Helper;

/// <summary>Turns the face tables into the faces of a deal, and a face into its sprite. For the main thread only.</summary>
public static partial class MahjongIconHelper
{
    private const string CardsAtlas = "Cards_Atlas";
    private const int FirstCharacterFace = 1101;
    private const int LastCharacterFace = 1109;

    private static FaceCatalog? s_Catalog;

    static MahjongIconHelper() => StaticState.OnReset(() => s_Catalog = null);

    private static FaceCatalog Catalog => s_Catalog ??= new FaceCatalog(GameVersionMgr.S.GetPatternGroup());

    /// <summary>Reads the face tables and opens the faces' atlas ahead of the first deal; false when the atlas has no faces.</summary>
    public static bool Preload()
    {
        _ = Catalog;
        return GetIconWithId(FirstCharacterFace) is not null;
    }

    public static Sprite? GetIconWithId(int id)
    {
        bool numbered = id is >= FirstCharacterFace and <= LastCharacterFace && GameVersionMgr.S.IsMahjongNumber();
        return CardResLoader.S.GetSpriteByName(CardsAtlas, id.ToString(CultureInfo.InvariantCulture) + (numbered ? "_num" : ""));
    }

    /// <summary>That many different faces for a deal of the level, or null. The seed fixes the mix of types but not the faces.</summary>
    public static List<int>? GeneratePatternColorsForLevel(int level, int patternNum, int? selectionSeed = null)
    {
        var mixes = FindValidMixes(level, patternNum);
        if (mixes.Count == 0 || Draw(mixes, selectionSeed).Generate(patternNum) is not { } faces)
            return null;

        ApplyThemeReplacementIfNeeded(level, faces);
        ApplyDanceReplacementIfNeeded(level, faces, selectionSeed);
        return faces;
    }

    /// <summary>The pattern group types that have a row for that many faces.</summary>
    public static List<string> GetPatternGroupTypes(int patternNum) =>
        [.. RowsFor(patternNum).Select(row => row.group ?? "").Where(group => group.Length > 0).Distinct(StringComparer.OrdinalIgnoreCase)];

    /// <summary>The faces of the first row of that count and group type, or null.</summary>
    public static List<int>? GeneratePatternColors(int patternNum, string? groupType)
    {
        if (patternNum < 1 || string.IsNullOrEmpty(groupType))
            return null;

        var row = RowsFor(patternNum).Find(row => groupType.Equals(row.group, StringComparison.OrdinalIgnoreCase));
        return row is null ? null : new FaceMix(Catalog, row, availableTypes: null).Generate(patternNum);
    }

    /// <summary>The same choice for the same seed, and any choice without one.</summary>
    internal static T Draw<T>(IReadOnlyList<T> choices, int? selectionSeed) =>
        selectionSeed is { } seed ? new SeededRandom(seed).Pick(choices) : choices[RandomHelper.Range(0, choices.Count)];

    private static List<pattern_configClass> RowsFor(int patternNum) => Catalog.Mixes.FindAll(row => row.pattern_num == patternNum);

    private static bool MatchesCurrentGroup(pattern_configClass row) =>
        string.IsNullOrEmpty(Catalog.Group) || string.IsNullOrEmpty(row.group)
        || row.group.Equals(Catalog.Group, StringComparison.OrdinalIgnoreCase);

    private static List<FaceMix> FindValidMixes(int level, int patternNum)
    {
        int playerLevel = SaveData.GameLevel;
        string group = Catalog.Group;
        var available = FaceTypeSchedule.GetAvailablePatternConfigs(Catalog.Types, level, playerLevel, group)
            .Select(entry => entry.types).ToHashSet();
        if (available.Count == 0)
        {
            Log.w($"[MahjongIconHelper] No available pattern configs for level={level}, playerLevel={playerLevel}, group={group}");
            return [];
        }

        var rows = RowsFor(patternNum).FindAll(MatchesCurrentGroup);
        if (rows.Count == 0)
        {
            Log.e($"[MahjongIconHelper] No pattern_config found for pattern_num={patternNum}, group={group}");
            return [];
        }

        var valid = rows.ConvertAll(row => new FaceMix(Catalog, row, available)).FindAll(mix => mix.IsValid(patternNum));
        if (valid.Count == 0)
        {
            Log.e($"[MahjongIconHelper] No valid pattern_config for pattern_num={patternNum}, "
                + $"group={group}, availableTypes=[{string.Join(',', available)}], level={level}, playerLevel={playerLevel}");
        }

        return valid;
    }
}

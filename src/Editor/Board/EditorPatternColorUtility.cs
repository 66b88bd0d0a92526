namespace GameEditorScripts;

/// <summary>Chooses the faces that show a seed's kinds. For the main thread only.</summary>
public static class EditorPatternColorUtility
{
    /// <summary>The icon id of every tile, or null. The seed fixes the type of the faces, but they are drawn afresh each time.</summary>
    public static List<int>? BuildIconAssignments(EditorSeed? seed)
    {
        if (seed is not { groups.Count: > 0, ids.Count: > 0 })
            return null;

        if (!PatternColorResolver.TryResolveColors(seed.groups.Count, preferredPatternType: null, out var icons, out _, seed.seed))
            return null;

        var iconByKind = seed.groups.Keys.Zip(icons).ToDictionary();
        return seed.ids.ConvertAll(kind => iconByKind.GetValueOrDefault(kind, kind));
    }

    /// <summary>The seed's icon ids, else its bare kinds, else nothing.</summary>
    public static List<int> FacesOf(EditorSeed? seed) => BuildIconAssignments(seed) ?? seed?.ids ?? [];

    /// <summary>The game's face of that id, else the editor's own.</summary>
    public static Sprite? SpriteOf(int id) => MahjongIconHelper.GetIconWithId(id) ?? EditorConfigMgr.S.Icons.ElementAtOrDefault(id);
}

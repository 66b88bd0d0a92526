namespace GameScripts.Helper;

/// <summary>Spreads the chosen faces over the groups of a deal.</summary>
internal static class GroupFaces
{
    private const int TopLayers = 3;

    /// <summary>Group id to face. Theme faces go to the groups with the most tiles near the top, where they are seen first.</summary>
    public static Dictionary<int, int> AssignColorsToGroups(LevelInfo level, LevelSeed deal, List<int> faces, HashSet<int> themeFaces)
    {
        if (!faces.Exists(themeFaces.Contains))
            return InTurn(deal.groups.Keys, faces);

        var top = level.layers.Keys.OrderDescending().Take(TopLayers).ToHashSet();
        var tilesNearTop = DealtTile.Of(level, deal).Where(tile => top.Contains(tile.Layer)).CountBy(tile => tile.Kind).ToDictionary();
        return InTurn(
            deal.groups.Keys.OrderByDescending(tilesNearTop.GetValueOrDefault).ThenBy(group => group),
            [.. faces.OrderByDescending(themeFaces.Contains)]);
    }

    /// <summary>Gives each group the next face, starting over when the faces run out.</summary>
    public static Dictionary<int, int> InTurn(IEnumerable<int> groups, IReadOnlyList<int> faces) =>
        groups.Index().ToDictionary(group => group.Item, group => faces[group.Index % faces.Count]);
}

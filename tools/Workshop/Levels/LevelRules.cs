namespace JadeTray.Workshop;

/// <summary>What every shipped level file must keep to.</summary>
internal static class LevelRules
{
    public const int DealsPerLevel = 3;
    public const int FirstMixedLevel = 31;

    /// <summary>The search steps within which a shipped deal is won. The limit keeps the check of all files quick.</summary>
    public const int ProofSteps = 5000;

    private const int MaxOrigin = 14;
    private const int FirstTallLevel = 51;

    // In tiles: what fills the portrait board without shrinking the tiles.
    private const int MaxWidth = 7;
    private const int MaxHeight = 8;

    /// <summary>The number of default faces, which serve when the face tables fail.</summary>
    public static int MaxGroups(int level) => level < 16 ? 31 : 36;

    public static List<TileCell> Cells(LevelInfo file) =>
        [.. file.Positions().Select(cell => new TileCell(cell.Position.x, cell.Position.y, cell.Layer))];

    /// <summary>Equal for two sorted layouts exactly when one is the other, shifted or not.</summary>
    public static string LayoutKey(List<TileCell> cells) =>
        string.Join(' ', cells.Select(cell => new TileCell(cell.Row - cells[0].Row, cell.Col - cells[0].Col, cell.Layer).Key));

    /// <summary>Every rule that the file breaks when played as that level.</summary>
    public static IEnumerable<string> Check(LevelInfo file, int level, int minDeals)
    {
        if (file.FindDefect() is { } defect)
            return [defect];

        var graph = new TileGraph(Cells(file));
        var dealFaults = file.seeds.SelectMany(deal => CheckDeal(file, graph, deal, level).Select(fault => $"seed {deal.seed}: {fault}"));
        return [.. CheckLayout(file, graph, level), .. Require(file.seeds.Count >= minDeals, "it has too few deals"), .. dealFaults];
    }

    private static IEnumerable<string> CheckLayout(LevelInfo file, TileGraph graph, int level)
    {
        var cells = graph.Cells;
        bool overlaps = cells.GroupBy(cell => cell.Layer)
            .Any(layer => GameUtilities.GroupMahjongItems([.. layer]).Exists(pair => GameUtilities.IsTopItem(pair[0], pair[1])));
        return
        [
            .. Require(file.layers.Index().All(layer => layer.Item.Key == layer.Index), "the layers are not numbered from 0"),
            .. Require(file.layers.Values.All(layer => layer.Count > 0), "a layer is empty"),
            .. Require(level < FirstTallLevel || file.layers.Count >= 3, "it has fewer than three layers"),
            .. Require(cells.SequenceEqual(cells.OrderBy(cell => (cell.Layer, cell.Row, cell.Col))), "the positions are not sorted"),
            .. Require(cells.All(cell => cell is { Row: >= 0 and <= MaxOrigin, Col: >= 0 and <= MaxOrigin }), "a tile is off the grid"),
            .. Require(IsSymmetric(cells), "it is not mirror-symmetric"),
            .. Require(Span(cells, cell => cell.Col) <= MaxWidth && Span(cells, cell => cell.Row) <= MaxHeight, "it is too large"),
            .. Require(!overlaps, "two tiles of a layer overlap"),
            .. Require(cells.Index().All(cell => cell.Item.Layer == 0 || graph.Below[cell.Index].Length > 0), "a tile floats"),
        ];
    }

    private static IEnumerable<string> CheckDeal(LevelInfo file, TileGraph graph, LevelSeed deal, int level)
    {
        var tiles = deal.ids.CountBy(id => id).ToDictionary();
        var proof = WinSearch.Find(new PlayPosition(graph, deal.ids, [], WinSearch.StandardCapacity));
        return
        [
            .. Require(deal.groups.All(group => tiles.GetValueOrDefault(group.Key) == 2 * group.Value), "the pair counts are wrong"),
            .. Require(deal.groups.Values.All(pairs => pairs is 1 or 2), "a group is not one or two pairs"),
            .. Require(deal.groups.Count <= MaxGroups(level), "it has too many groups"),
            .. Require(level < FirstMixedLevel || deal.groups.Values.Distinct().Count() > 1, "all groups have one size"),
            .. Require(deal.types is null || deal.types.Count == deal.ids.Count, "the face-down marks do not fit"),
            .. Require(FaceDownCount(deal) <= Math.Round(deal.ids.Count * new LevelPlan(level).FaceDownShare), "too many tiles lie face down"),
            .. Require(proof.IsWin && WinReplay.Wins(DealtTile.Of(file, deal), proof.Moves), "it is not proved winnable"),
        ];
    }

    /// <summary>How many tiles the cells reach across, in one direction.</summary>
    private static int Span(IReadOnlyList<TileCell> cells, Func<TileCell, int> halfCell) => (cells.Max(halfCell) - cells.Min(halfCell) + 2) / 2;

    /// <summary>Whether the layout is its own mirror image about its vertical centre line.</summary>
    private static bool IsSymmetric(IReadOnlyList<TileCell> cells)
    {
        int twiceAxis = cells.Min(cell => cell.Col) + cells.Max(cell => cell.Col);
        var all = cells.ToHashSet();
        return cells.All(cell => all.Contains(cell with { Col = twiceAxis - cell.Col }));
    }

    private static int FaceDownCount(LevelSeed deal) => deal.types?.Count(type => type == LevelSeed.FaceDownType) ?? 0;

    private static string[] Require(bool holds, string fault) => holds ? [] : [fault];
}

namespace JadeTray.Workshop;

/// <summary>Piles symmetric layers on a silhouette, each tile resting with its whole underside on the layer below.</summary>
internal sealed class LayoutStacker(Silhouette silhouette, SeededRandom random)
{
    private const int Mirror = 2 * Silhouette.Centre;
    private const int StepsToTry = 2;

    /// <summary>Where a pile rises: by the distances down and sideways from the centre, the lowest values are built on first.</summary>
    private static readonly Func<int, int, int>[] s_Reliefs =
    [
        (down, side) => down * down + side * side, // dome
        (down, side) => Math.Abs(down) + side, // pyramid
        (down, side) => Math.Abs(down) + 4 * side, // spine
        (down, side) => 4 * Math.Abs(down) + side, // belt
        (down, side) => 4 * Math.Min(Math.Abs(down), side) + Math.Max(Math.Abs(down), side), // cross
        (down, side) => Math.Abs(down) + 2 * Math.Abs(side - 4), // wings
        (down, side) => 2 * Math.Abs(Math.Abs(down) - 4) + side, // two hills
        (down, side) => Math.Abs(Math.Abs(down) - 3) + Math.Abs(side - 3), // four hills
        (down, side) => Math.Abs(down * down + side * side - 18), // crater
        (down, side) => Math.Abs(down + 3) + side, // high summit
        (down, side) => Math.Abs(down - 3) + side, // low summit
    ];

    /// <summary>How a layer sits on the one below, in half tiles: squarely, or astride two or four tiles.</summary>
    private static readonly (int Rows, int Cols)[] s_Steps = [(0, 0), (0, 0), (1, 1), (1, 1), (0, 1), (1, 0)];

    /// <summary>A layout of about that many tiles and at most that many layers, sorted by layer, row and column.</summary>
    public List<TileCell> Stack(int tiles, int layers)
    {
        var relief = random.Pick(s_Reliefs);
        var cells = silhouette.Cells.ToList();
        var below = silhouette.Cells;
        for (int layer = 1; layer < layers && cells.Count < tiles && below.Count > 0; layer++)
        {
            // Sharing out the rest in falling steps makes the pile taper.
            int quota = 2 * (tiles - cells.Count) / (layers - layer + 1);
            below = BuildLayer(below, quota, relief);
            cells.AddRange(below);
        }

        return [.. cells.OrderBy(cell => cell.Layer).ThenBy(cell => cell.Row).ThenBy(cell => cell.Col)];
    }

    private List<TileCell> BuildLayer(List<TileCell> below, int quota, Func<int, int, int> relief)
    {
        List<TileCell> best = [];
        for (int attempt = 0; attempt < StepsToTry && best.Count < quota; attempt++)
        {
            var layer = Fill(RestingPlaces(below, random.Pick(s_Steps)), quota, relief);
            if (layer.Count > best.Count)
                best = layer;
        }

        return best;
    }

    private static List<TileCell> RestingPlaces(List<TileCell> below, (int Rows, int Cols) step)
    {
        var floor = below.SelectMany(Quarters).ToHashSet();
        return
        [
            .. (from tile in below
                from down in new[] { step.Rows, -step.Rows }
                from side in new[] { step.Cols, -step.Cols }
                select new TileCell(tile.Row + down, tile.Col + side, tile.Layer + 1))
            .Distinct().Where(place => Quarters(place).All(floor.Contains)),
        ];
    }

    private List<TileCell> Fill(List<TileCell> places, int quota, Func<int, int, int> relief)
    {
        var layer = new List<TileCell>();
        foreach (var place in places.OrderBy(place => relief(place.Row - Silhouette.Centre, Math.Abs(place.Col - Silhouette.Centre))))
        {
            if (layer.Count >= quota)
                break;

            var images = MirrorImages(place);
            var taken = layer.Concat(images).SelectMany(Quarters).ToList();
            if (taken.Distinct().Count() == taken.Count)
                layer.AddRange(images);
        }

        return layer;
    }

    private List<TileCell> MirrorImages(TileCell cell)
    {
        int[] rows = silhouette.IsSameUpsideDown ? [cell.Row, Mirror - cell.Row] : [cell.Row];
        int[] cols = [cell.Col, Mirror - cell.Col];
        return [.. rows.SelectMany(row => cols.Select(col => new TileCell(row, col, cell.Layer))).Distinct()];
    }

    private static (int Row, int Col)[] Quarters(TileCell tile) =>
        [(tile.Row, tile.Col), (tile.Row, tile.Col + 1), (tile.Row + 1, tile.Col), (tile.Row + 1, tile.Col + 1)];
}

namespace GameScripts.Model;

/// <summary>
/// The content of a level file: one layout and its deals. Positions are numbered by walking <see cref="layers"/> in stored order.
/// </summary>
public sealed class LevelInfo
{
    public int level;

    /// <summary>The guide step, or 0 outside the guide.</summary>
    public int guideLevel;

    /// <summary>The number of the file in use, which differs from <see cref="level"/> once the files are replayed.</summary>
    public int real;

    public bool first = true;
    public int count;
    public string levelFile = "";
    public int levelDiff;
    public List<LevelSeed> seeds = [];
    public OrderedDictionary<int, List<LevelLayer>> layers = [];

    /// <summary>Every position with its layer number, in the order that a deal's lists follow.</summary>
    public IEnumerable<(int Layer, LevelLayer Position)> Positions() =>
        layers.SelectMany(layer => layer.Value.Select(position => (layer.Key, position)));

    /// <summary>Why no board can be built from this record, or null when one can.</summary>
    public string? FindDefect(bool needsDeals = true)
    {
        // The JSON reader puts null wherever the file says so.
        if (layers is null || layers.Values.Any(layer => layer is null || layer.Contains(null!)) || !Positions().Any())
            return "it has no layout";

        if (Positions().DistinctBy(place => (place.Layer, place.Position.x, place.Position.y)).Count() < Positions().Count())
            return "two tiles share a position";

        if (seeds is null || seeds.Contains(null!) || (needsDeals && seeds.Count == 0))
            return "it has no deals";

        int positions = Positions().Count();
        return seeds.Find(deal => !deal.Fits(positions)) is { } misfit ? $"seed {misfit.seed} does not fit the layout" : null;
    }
}

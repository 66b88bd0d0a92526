namespace JadeTray.Workshop;

/// <summary>Gives each level in turn a layout that no earlier level has, on the fitting silhouette that has rested longest.</summary>
internal sealed class LayoutDesigner
{
    private const int TriesPerSilhouette = 40;
    private const double SizeTolerance = 0.08;

    // The bottom layer's share of the tiles, beyond which a pile would be too steep or too flat.
    private const double MinBaseShare = 0.31;
    private const double MaxBaseShare = 0.72;

    // A flat board hides too little to be hard.
    private const double MaxHardBaseShare = 0.55;

    private readonly SeededRandom m_Random;
    private readonly List<Silhouette> m_Queue = [.. Silhouettes.All];
    private readonly HashSet<string> m_Used = [];

    public LayoutDesigner(SeededRandom random)
    {
        m_Random = random;
        random.Shuffle(m_Queue);
    }

    public List<TileCell> Design(LevelPlan plan)
    {
        double smallest = plan.Tiles * MinBaseShare;
        double largest = plan.Tiles * (plan.Difficulty > 1 ? MaxHardBaseShare : MaxBaseShare);
        foreach (var silhouette in m_Queue.Where(shape => shape.Cells.Count >= smallest && shape.Cells.Count <= largest))
        {
            if (TryDesign(silhouette, plan) is not { } layout)
                continue;

            // A little disorder keeps the silhouettes from coming round in the same order.
            m_Queue.Remove(silhouette);
            m_Queue.Insert(m_Queue.Count - m_Random.Next(m_Queue.Count / 3), silhouette);
            return layout;
        }

        throw new InvalidDataException($"No silhouette gives level {plan.Level} a new layout of {plan.Tiles} tiles.");
    }

    private List<TileCell>? TryDesign(Silhouette silhouette, LevelPlan plan)
    {
        var stacker = new LayoutStacker(silhouette, m_Random);
        for (int attempt = 0; attempt < TriesPerSilhouette; attempt++)
        {
            var layout = stacker.Stack(plan.Tiles, m_Random.Next(plan.MinLayers, plan.MaxLayers + 1));
            bool fits = layout.Count % 2 == 0
                && Math.Abs(layout.Count - plan.Tiles) <= plan.Tiles * SizeTolerance
                && layout[^1].Layer + 1 >= plan.MinLayers;
            if (fits && m_Used.Add(LevelRules.LayoutKey(layout)))
                return layout;
        }

        return null;
    }
}

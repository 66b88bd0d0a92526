using GameEditorScripts;

namespace JadeTray.Workshop;

/// <summary>
/// Makes deals for one layout that a plain player wins about as often as asked. A deal starts from the editor's generator; while it is
/// too hard, a tile that the player got stuck on is brought within reach, and when it is too easy, dealing starts over with more faces.
/// </summary>
internal sealed class Dealer(List<TileCell> layout, SeededRandom random)
{
    private const int MinSeed = 100_000;
    private const int MaxSeed = 999_999;
    private const int MaxDeals = 400;
    private const int MaxEasingsPerDeal = 40;
    private const double Tolerance = 0.05;

    // A deal that misses widely is found out in a few games; only a promising one earns the long measurement.
    private static readonly (int Games, double Slack)[] s_Measurements = [(8, 0.3), (24, 0.12), (96, 0)];

    private readonly TileGraph m_Graph = new(layout);
    private readonly OrderedDictionary<int, EditorLayerConfig> m_Layers = new(
        layout.GroupBy(cell => cell.Layer, cell => new EditorLayerItem { x = cell.Row, y = cell.Col })
            .Select(layer => KeyValuePair.Create(layer.Key, new EditorLayerConfig { layer = layer.Key, items = [.. layer] })));

    /// <summary>A level of that many tuned deals, rated and proved winnable by the exporter.</summary>
    public LevelInfo MakeLevel(int level, DealGoal goal, int deals)
    {
        var config = new EditorLevelConfig { level = level, layers = m_Layers };
        for (int slot = 0; slot < deals; slot++)
            config.seeds[slot] = MakeDeal(goal) ?? throw new InvalidDataException($"No deal of level {level} meets {goal}.");

        return LevelExporter.Export(config);
    }

    private EditorSeed? MakeDeal(DealGoal goal)
    {
        int groups = (goal.MinGroups + goal.MaxGroups) / 2;
        for (int attempt = 0; attempt < MaxDeals; attempt++)
        {
            if (TryDeal(groups, goal) is not { } deal)
                continue;

            // A layout that will not meet its goal exactly gets more and more leeway.
            int miss = Tune(deal, goal.WinRate, goal.WinRate >= 1 ? 0 : Tolerance * (1 + attempt / 20));
            if (miss == 0 && IsQuicklyProved(deal.ids!))
                return deal;

            groups = Math.Clamp(groups + miss, goal.MinGroups, goal.MaxGroups);
        }

        return null;
    }

    private bool IsQuicklyProved(List<int> ids) =>
        WinSearch.Find(new PlayPosition(m_Graph, ids, [], WinSearch.StandardCapacity), LevelRules.ProofSteps).IsWin;

    private EditorSeed? TryDeal(int groups, DealGoal goal)
    {
        int fourTileKinds = layout.Count / 2 - groups;
        var deal = new EditorSeed
        {
            seed = random.Next(MinSeed, MaxSeed + 1),
            groups = TileEditorUtil.GetRandomGroups(layout.Count, groups - fourTileKinds, fourTileKinds, random),
            types = ChooseFaceDownTiles(goal.FaceDownShare),
        };
        var generator = new MahjongSequentialRandom(m_Layers, deal);
        try
        {
            generator.Random();
        }
        catch (InvalidOperationException)
        {
            // The last tiles were left in one tall pile; the next seed will fare better.
            return null;
        }

        deal.ids = generator.GetIds();
        return deal;
    }

    private List<int> ChooseFaceDownTiles(double share)
    {
        int count = (int)Math.Round(layout.Count * share);
        var types = layout.Select((_, index) => index < count ? LevelSeed.FaceDownType : 0).ToList();
        random.Shuffle(types);
        return types;
    }

    /// <summary>Eases the deal until it is hard no more. Returns 0 when it is on target, 1 when too easy, -1 when still too hard.</summary>
    private int Tune(EditorSeed deal, double target, double tolerance)
    {
        var ids = deal.ids!;
        for (int easing = 0; easing < MaxEasingsPerDeal; easing++)
        {
            var player = new PlainPlayer(m_Graph, ids, deal.types, random);
            int miss = Measure(player, target, tolerance);
            if (miss >= 0)
                return miss;

            BringPartnerWithinReach(ids, player);
        }

        return -1;
    }

    private static int Measure(PlainPlayer player, double target, double tolerance)
    {
        double wins = 0;
        int played = 0;
        foreach (var (games, slack) in s_Measurements)
        {
            wins += player.MeasureWinRate(games) * games;
            played += games;
            double miss = wins / played - target;
            if (Math.Abs(miss) > tolerance + slack)
                return Math.Sign(miss);
        }

        return 0;
    }

    private void BringPartnerWithinReach(List<int> ids, PlainPlayer player)
    {
        int partner = random.Pick(player.MissedTiles);
        int free = random.Pick(player.LastFreeTiles);
        (ids[partner], ids[free]) = (ids[free], ids[partner]);
    }
}

/*
 * Builds the game's level in steps that depend on each other. Tiles are copied layer by layer,
 * then each seed becomes a deal with its rating, then the level is checked for defects, and only
 * then is a win searched for each deal. A single deal that fails refuses the whole level. At the
 * end the first deal's kinds are written onto the tiles.
 */
namespace GameEditorScripts;

/// <summary>Turns an editor level into a level of the game, and refuses one that a player could not win.</summary>
public static class LevelExporter
{
    /// <summary>The play-outs that rate a seed which has no stored rating.</summary>
    public const int RatingPlayOuts = 100;

    /// <exception cref="InvalidDataException">The level is malformed or a deal is not proved winnable; the message says why.</exception>
    public static LevelInfo Export(EditorLevelConfig config)
    {
        var level = new LevelInfo { level = config.level, real = config.level };
        foreach (var (layer, item) in EditorLevelConfig.TilesInOrder(config.layers))
        {
            // Creates the layer's list at its first tile, so a layer without tiles gets no entry.
            level.layers.TryAdd(layer, []);
            level.layers[layer].Add(new LevelLayer(item.x, item.y, 0));
            level.count++;
        }

        // Slots without a seed are left out.
        level.seeds = [.. config.seeds.Values.Where(seed => seed is not null).Select(seed => ExportDeal(config, seed))];
        if (level.FindDefect() is { } defect)
            throw new InvalidDataException($"The level cannot be played: {defect}.");

        foreach (var deal in level.seeds)
            RequireWin(level, deal);

        // Pairs by order alone: the kinds must be listed in the order of Positions. It takes the
        // first deal, so there must be at least one.
        foreach (var (cell, group) in level.Positions().Zip(level.seeds[0].ids))
            cell.Position.group = group;

        return level;
    }

    private static LevelSeed ExportDeal(EditorLevelConfig config, EditorSeed seed)
    {
        // A stored rating is used as it is. The play-outs run only without one, with a generator
        // started from the seed's number so that a repeated export draws the same numbers.
        var rating = config.simulates.GetValueOrDefault(seed.seed)
            ?? new SimulateGame(config, seed, random: new SeededRandom(seed.seed)).SimulateSync(RatingPlayOuts).CreateSimulateInfo(seed);
        // The collections are copied, so later edits of the seed do not reach the exported deal.
        // Missing ids become an empty list, while missing types stay null.
        return new LevelSeed
        {
            seed = seed.seed,
            groups = new(seed.groups),
            ids = [.. seed.ids ?? []],
            types = seed.types?.ToList(),
            deadlockRate = rating.deadlockRate,
            deadlockProgressAvg = rating.deadlockProgressAvg,
            deadlockProgressMedian = rating.deadlockProgressMedian,
            initialRemovablePairs = rating.initialRemovablePairs,
            dangerFactor = rating.dangerFactor,
        };
    }

    private static void RequireWin(LevelInfo level, LevelSeed deal)
    {
        // Both a proof that no win exists and a search without a result refuse the deal; only the
        // message differs.
        var verdict = WinSearch.Find(DealtTile.Of(level, deal)).Verdict;
        if (verdict == WinVerdict.Unwinnable)
            throw new InvalidDataException($"Seed {deal.seed} cannot be won with four slots.");

        if (verdict == WinVerdict.Undecided)
            throw new InvalidDataException($"No way to win seed {deal.seed} with four slots was found.");
    }
}

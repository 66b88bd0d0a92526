/*
 * Builds the set of game files from one seed in two stages. Generate first designs the layouts one
 * by one from a shared generator, then has MakeFiles deal the levels in parallel, each job with
 * its own seed. Writing starts once all levels are dealt.
 */
namespace JadeTray.Workshop;

/// <summary>Makes the guide files, the numbered levels with their easier variants, and the seed tables. A seed fixes every byte.</summary>
internal static class LevelGenerator
{
    public const int ShippedSeed = 1;

    private const int ProgressEvery = 100;

    public static void Generate(LevelFolder folder, int seed, int count, TextWriter progress)
    {
        // Layouts depend on those before them, so they are made in order; each level is then dealt from a generator of its own.
        var random = new SeededRandom(seed);
        var designer = new LayoutDesigner(random);
        var plans = LevelPlan.All.Take(count).ToList();
        // ConvertAll runs at once and in list order, so layout and seed draws alternate in a fixed
        // sequence; a lazy or parallel loop here would change the output.
        var jobs = plans.ConvertAll(plan => (Plan: plan, Layout: designer.Design(plan), Seed: random.Next(int.MaxValue)));

        int done = 0;
        var files = jobs.AsParallel().AsOrdered().SelectMany(job =>
        {
            var made = MakeFiles(job.Plan, job.Layout, new SeededRandom(job.Seed));
            // Testing Increment's own return value makes just one thread report each hundredth
            // level.
            if (Interlocked.Increment(ref done) is var finished && finished % ProgressEvery == 0)
                progress.WriteLine($"Dealt {finished} of {count} levels.");

            return made;
        }).ToList();

        foreach (var (name, level) in files)
            folder.WriteLevel(name, level);

        for (int step = 1; step <= GuideLevels.Count; step++)
            folder.WriteLevel(GuideLevels.FileName(step), GuideLevels.Make(step));

        foreach (string table in SeedTables.Names)
            folder.WriteTable(table, SeedTables.Write(table, plans));

        progress.WriteLine($"Wrote {files.Count + GuideLevels.Count} level files and {SeedTables.Names.Count} seed tables.");
    }

    private static List<(string Name, LevelInfo Level)> MakeFiles(LevelPlan plan, List<TileCell> layout, SeededRandom random)
    {
        var dealer = new Dealer(layout, random);
        var goal = DealGoal.Of(plan, layout.Count);
        string[] names = [plan.FileName, .. plan.EasierFileNames];
        var files = new List<(string, LevelInfo)>();
        foreach (var (step, name) in names.Index())
        {
            // Three names give easings of 0, 0.5 and 1, two give 0 and 1; a lone name stops at
            // step 0, which avoids 0/0.
            double easing = step == 0 ? 0 : (double)step / (names.Length - 1);
            var level = dealer.MakeLevel(plan.Level, goal.Eased(easing), LevelRules.DealsPerLevel);
            level.levelDiff = plan.Difficulty;
            files.Add((name, level));
        }

        return files;
    }
}

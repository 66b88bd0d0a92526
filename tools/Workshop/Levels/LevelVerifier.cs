/*
 * Compares the level files on disk with the plans and collects every mismatch as a line of text.
 * Verify checks the files in parallel through CheckFile, which fills the shared collections;
 * CheckLayouts and CheckTables then run on one thread, since layouts can be compared only when all
 * are known. Files and Deals have their totals after Verify returns.
 */
using System.Collections.Concurrent;

namespace JadeTray.Workshop;

/// <summary>Reads every level file as shipped, checks it against the rules, and replays a win of each of its deals.</summary>
internal sealed class LevelVerifier(LevelFolder folder, int count = LevelPlan.LevelCount)
{
    private readonly ConcurrentBag<string> m_Faults = [];
    /// <summary>
    /// Layout keys by file name, for faultless files alone.
    /// </summary>
    private readonly ConcurrentDictionary<string, string> m_Layouts = [];
    private int m_Deals;

    public int Files => m_Layouts.Count;

    public int Deals => m_Deals;

    /// <summary>One line for each fault found.</summary>
    public List<string> Verify()
    {
        var plans = LevelPlan.All.Take(count).ToList();
        var expected = Enumerable.Range(1, GuideLevels.Count).ToDictionary(GuideLevels.FileName, _ => (Level: 1, Deals: 1));
        foreach (var plan in plans)
        {
            foreach (string name in plan.EasierFileNames.Prepend(plan.FileName))
                expected[name] = (plan.Level, LevelRules.DealsPerLevel);
        }

        // A file added by hand is held to the rules of an early level, and one deal is enough for it.
        var present = folder.ListLevels();
        // Union names each file once. An expected file that is absent fails in ReadLevel, and so
        // becomes a fault like any other.
        Parallel.ForEach(expected.Keys.Union(present), name => CheckFile(name, expected.GetValueOrDefault(name, (1, 1))));
        CheckLayouts(plans);
        CheckTables(present);
        return [.. m_Faults.Order(StringComparer.Ordinal)];
    }

    private void CheckFile(string name, (int Level, int Deals) expected)
    {
        try
        {
            var file = folder.ReadLevel(name);
            var faults = LevelRules.Check(file, expected.Level, expected.Deals).ToList();
            faults.ForEach(fault => m_Faults.Add($"{name}: {fault}"));
            if (faults.Count > 0)
                return;

            // LayoutKey needs sorted cells, which Check has established by this point.
            m_Layouts[name] = LevelRules.LayoutKey(LevelRules.Cells(file));
            Interlocked.Add(ref m_Deals, file.seeds.Count);
        }
        catch (Exception error) when (error is IOException or InvalidDataException)
        {
            m_Faults.Add($"{name}: {error.Message}");
        }
    }

    private void CheckLayouts(List<LevelPlan> plans)
    {
        var owners = new Dictionary<string, string>();
        foreach (var plan in plans)
        {
            // The level's own file already has a fault, so there is no layout to compare with.
            if (!m_Layouts.TryGetValue(plan.FileName, out string? layout))
                continue;

            if (!owners.TryAdd(layout, plan.FileName))
                m_Faults.Add($"{plan.FileName}: it has the layout of {owners[layout]}");

            // A variant without a stored layout falls back to the level's own and passes, because
            // CheckFile has reported it already.
            foreach (string variant in plan.EasierFileNames.Where(name => m_Layouts.GetValueOrDefault(name, layout) != layout))
                m_Faults.Add($"{variant}: its layout is not that of {plan.FileName}");
        }
    }

    private void CheckTables(List<string> present)
    {
        foreach (string table in SeedTables.Names)
        {
            foreach (string missing in SeedTables.ReadFileNames(folder.ReadTable(table)).Except(present))
                m_Faults.Add($"{table}: there is no file {missing}");
        }
    }
}

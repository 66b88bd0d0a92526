using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace JadeTray.Workshop;

/// <summary>The tables that give each level number its file. All test groups play the same levels until an experiment edits one.</summary>
internal static class SeedTables
{
    /// <summary>The table of last resort. Having no row types, it serves its levels from pools.</summary>
    private const string PoolTable = "LevelConfigA";

    private const int LastFixedLevel = 200;
    private const int LastRookieLevel = 3;
    private const int FixedRow = 1;
    private const int LoopRow = 3;

    public static IReadOnlyList<string> Names { get; } =
    [
        PoolTable,
        "LevelConfig_1_8_0_A", "LevelConfig_1_8_0_B", "LevelConfig_1_8_0_C",
        "LevelConfig_1_9_0_A", "LevelConfig_1_9_0_B", "LevelConfig_1_9_0_C",
    ];

    /// <summary>The table's JSON, one row a line.</summary>
    public static string Write(string name, IEnumerable<LevelPlan> plans)
    {
        var lines = plans.Select(plan => $"  \"{plan.Level}\": {Row(plan, hasTypes: name != PoolTable).ToString(Formatting.None)}");
        return $"{{\n{string.Join(",\n", lines)}\n}}\n";
    }

    /// <summary>Every file that the table's rows name.</summary>
    public static IEnumerable<string> ReadFileNames(string json)
    {
        var table = JObject.Parse(json);
        return table.SelectTokens("*.level_name").Concat(table.SelectTokens("*.reduce[*]")).Select(name => name.ToString());
    }

    private static JObject Row(LevelPlan plan, bool hasTypes)
    {
        var row = new JObject
        {
            ["num"] = plan.Level,
            ["level_name"] = plan.FileName,
            ["diff"] = plan.Level <= LastRookieLevel ? "A" : plan.Difficulty > 1 ? "C" : "B",
            ["reduce"] = JArray.FromObject(plan.EasierFileNames),
        };
        if (hasTypes)
        {
            row["level_type"] = plan.Level <= LastFixedLevel ? FixedRow : LoopRow;
            row["level_diff"] = plan.Difficulty;
        }

        return row;
    }
}

/*
 * Holds the named rows of one seed table and answers lookups by file name, number, type,
 * difficulty letter and pool. GroupOf turns a level and the player's test groups into a table
 * suffix, and Load uses such a suffix to read the rows. The rows are fixed at construction, and
 * the list queries return new lists in table order.
 */
namespace GameScripts.Manager;

/// <summary>A seed table: the rows that give level numbers their files, for one test group.</summary>
public sealed class LevelSeedConfig
{
    private const string DefaultGroup = "_1_8_0_A";
    private const int HardInterval = 4;
    private const int NormalInterval = 25;

    private readonly List<LevelSeedEntry> m_Entries;
    private readonly Dictionary<string, LevelSeedEntry> m_ByName = new(StringComparer.OrdinalIgnoreCase);

    /// <summary>
    /// Rows without a file name are dropped. When a name repeats, ignoring case, the first row wins
    /// the name lookup, but the later ones stay in the list and can still be drawn.
    /// </summary>
    public LevelSeedConfig(string group, IEnumerable<LevelSeedEntry> entries)
    {
        Group = group;
        m_Entries = [.. entries.Where(entry => entry.LevelName.Length > 0)];
        foreach (var entry in m_Entries)
            m_ByName.TryAdd(entry.LevelName, entry);
    }

    /// <summary>The suffix of the table's name.</summary>
    public string Group { get; }

    /// <summary>The suffix of the table that serves a level. Each band of levels has its own test.</summary>
    public static string GroupOf(int level, GameData data) => level switch
    {
        > 110 => data.level180_111_200_Group switch { 1 => "_1_8_0_B", 2 => "_1_8_0_C", _ => DefaultGroup },
        > 40 => EarlyGroup(data.level190_41_110_Group),
        > 10 => EarlyGroup(data.level190_11_40_Group),
        > 0 => EarlyGroup(data.level190_1_10_Group),
        _ => DefaultGroup,
    };

    /// <summary>
    /// When the lookup gives null, LevelConfigA supplies the rows, yet Group keeps the requested
    /// suffix.
    /// </summary>
    public static LevelSeedConfig Load(string tablePrefix, string group)
    {
        var tables = TableMgr.S.tableCfg;
        var table = tables.GetDataConfig($"{nameof(TableDataConfig)}.{tablePrefix}{group}") ?? tables.GetDataConfig<LevelConfigA>();
        return new LevelSeedConfig(group, table.Rows.Cast<LevelConfigRow>().Select(LevelSeedEntry.Of));
    }

    public LevelSeedEntry? GetEntry(string? name) => m_ByName.GetValueOrDefault(name ?? "");

    public LevelSeedEntry? GetEntryByNum(int num) => m_Entries.Find(entry => entry.Num == num);

    /// <summary>
    /// Pool membership follows Diff alone, whatever the LevelType: a fixed row with Diff C is in
    /// the Hard pool as well.
    /// </summary>
    public List<LevelSeedEntry> GetPool(LevelSeedPoolType pool) => m_Entries.FindAll(entry => entry.Pool == pool);

    public int GetPoolSize(LevelSeedPoolType pool) => GetPool(pool).Count;

    /// <summary>How many draws from a pool pass before a row may come again.</summary>
    public int GetPoolInterval(LevelSeedPoolType pool) => pool switch
    {
        LevelSeedPoolType.Hard => HardInterval,
        LevelSeedPoolType.Normal => NormalInterval,
        _ => Math.Max(GetPoolSize(pool), 1),
    };

    public List<LevelSeedEntry> GetEntriesByLevelType(int type) => m_Entries.FindAll(entry => entry.LevelType == type);

    public List<LevelSeedEntry> GetEntriesByDiff(string diff) =>
        m_Entries.FindAll(entry => diff.Length > 0 && entry.Diff.Equals(diff, StringComparison.OrdinalIgnoreCase));

    public int GetMaxFixedNum() => MaxNum(GetEntriesByLevelType(LevelSeedEntry.FixedType));

    public int GetMaxConfigNum() => MaxNum(m_Entries);

    /// <summary>
    /// Without rows this gives 0, so a table with no fixed rows has its loop start at level 1.
    /// </summary>
    private static int MaxNum(List<LevelSeedEntry> entries) => entries.Select(entry => entry.Num).DefaultIfEmpty().Max();

    private static string EarlyGroup(int group) => group switch { 1 => "_1_9_0_A", 2 => "_1_9_0_B", 3 => "_1_9_0_C", _ => DefaultGroup };
}

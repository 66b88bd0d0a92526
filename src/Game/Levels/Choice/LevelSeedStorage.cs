namespace GameScripts.Manager;

/// <summary>What is remembered of the draws from one seed table.</summary>
public sealed class LevelSeedStorage
{
    private const string KEY_SEED_STATE = "user_level_seed_state";

    public string group = "A";

    /// <summary>For each pool, and for the tail levels, the files drawn last, oldest first.</summary>
    public OrderedDictionary<string, List<string>> recent = [];

    /// <summary>The rows of the levels that were begun and not yet won, by level number.</summary>
    public OrderedDictionary<int, LevelRuntimeSeedState> runtime = [];

    public static LevelSeedStorage Load() =>
        SecurePrefs.GetJson<LevelSeedStorage>(KEY_SEED_STATE) is { recent: not null, runtime: not null } stored ? stored : new();

    public void Save() => SecurePrefs.SetJson(KEY_SEED_STATE, this);

    /// <summary>This record, emptied first when it belongs to another table.</summary>
    public LevelSeedStorage ForGroup(string newGroup)
    {
        bool isOtherTable = !newGroup.Equals(group, StringComparison.OrdinalIgnoreCase);
        group = newGroup;
        if (isOtherTable)
        {
            Reset();
            Save();
        }

        return this;
    }

    public void Reset()
    {
        recent.Clear();
        runtime.Clear();
    }

    public void Forget(int level)
    {
        runtime.Remove(level);
        Save();
    }

    public List<string> GetRecent(string list) => recent[list] = recent.GetValueOrDefault(list) ?? [];

    public void RegisterSeedUsage(LevelSeedEntry entry, int interval) => RegisterSeedUsage(entry.Pool.ToString(), entry, interval);

    public void RegisterSeedUsage(string list, LevelSeedEntry entry, int interval)
    {
        var names = GetRecent(list);
        names.Remove(entry.LevelName);
        names.Add(entry.LevelName);
        names.RemoveRange(0, Math.Max(names.Count - interval, 0));
    }
}

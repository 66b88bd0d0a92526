namespace GameScripts.Manager;

// Which file a level is played from, and how restarts make it easier.
public sealed partial class LevelMgr
{
    private const string TablePrefix = "LevelConfig";

    private readonly DailyReduce m_DailyReduce = new();
    private LevelSeedConfig? _seedConfig;
    private LevelSeedStorage? _seedStorage;

    /// <summary>Null unless the loaded level came from a seed table.</summary>
    private ActiveSeed? _activeSeed;

    public string GetLevelConfigName() => TablePrefix + GetLevelConfigGroup();

    /// <summary>The difficulty letter of the level's row, else the one in its file name, else nothing.</summary>
    public string GetCurrentLevelDiff() =>
        _activeSeed?.Entry.Diff ?? (_info?.levelFile?.Split('_') is [_, { Length: 1 } letter, ..] ? letter : "");

    public int GetActiveLevelDiff() => _activeSeed?.Entry.LevelDiff ?? GetLevelDiffLevel();

    public int GetLevelDiffLevel() => _info?.levelDiff ?? 0;

    /// <summary>Forgets which row the level was given: it has been won or left.</summary>
    public void CompleteConfiguredLevel()
    {
        if (_activeSeed is not null)
            _seedStorage?.Forget(_activeSeed.Level);

        _activeSeed = null;
    }

    /// <summary>A restart brings the next deal and, where the level has them, the next easier variant.</summary>
    public void UpdateRestart()
    {
        Change(cache =>
        {
            cache.seed++;
            cache.restart++;
            cache.holderExpanded = false;
        });
        ApplyLevelReduce();
    }

    public void RefreshDailyReduceOnLogin() => m_DailyReduce.RefreshOnLogin();

    private static string GetLevelConfigGroup() => LevelSeedConfig.GroupOf(SaveData.GameLevel, SaveDataMgr.S.GetData<GameData>());

    private void LoadLevelData()
    {
        _activeSeed = null;
        int level = SaveData.GameLevel;
        if (LoadLastLevel(level, SaveData.GuideLevel))
            RestoreActiveSeedState(level);
        else if (!LoadGuideLevel(level) && !TryLoadConfiguredLevel(level))
            LoadLevelInfo(level, NumberedLevels.GetRealLevel(level));

        InitLevelCache();
        UpdateLastLevel();
    }

    /// <summary>Reads the seed table of the player's group, unless it is the one already read. The first read is slow.</summary>
    public LevelSeedConfig PrepareSeedTable()
    {
        string group = GetLevelConfigGroup();
        if (!group.Equals(_seedConfig?.Group, StringComparison.OrdinalIgnoreCase))
            _seedConfig = null;

        return _seedConfig ??= LevelSeedConfig.Load(TablePrefix, group);
    }

    private (LevelSeedConfig Table, LevelSeedStorage Storage) EnsureSeedState()
    {
        LevelSeedConfig table = PrepareSeedTable();
        _seedStorage = (_seedStorage ?? LevelSeedStorage.Load()).ForGroup(table.Group);
        return (table, _seedStorage);
    }

    private bool TryLoadConfiguredLevel(int level)
    {
        var (table, storage) = EnsureSeedState();
        bool loaded = FindBegunSeed(level, table, storage) is { } begun ? TryActivate(begun) : TryBeginSeed(level, table, storage);
        if (!loaded)
            storage.Forget(level);

        return loaded;
    }

    private static ActiveSeed? FindBegunSeed(int level, LevelSeedConfig table, LevelSeedStorage storage) =>
        storage.runtime.GetValueOrDefault(level) is { } runtime && table.GetEntry(runtime.seed) is { } entry
            ? new ActiveSeed(level, entry, runtime)
            : null;

    private bool TryBeginSeed(int level, LevelSeedConfig table, LevelSeedStorage storage)
    {
        if (new LevelRowSelector(table, storage).SelectLevelEntry(level) is not { } entry)
            return false;

        var runtime = new LevelRuntimeSeedState { seed = entry.LevelName, pool = entry.Pool.ToString() };
        bool eased = m_DailyReduce.ShouldApplyDailyReduce(entry);
        if (eased)
        {
            runtime.reduceIndex = entry.Reduces.Length - 1;
            Log.i($"[DailyReduce] 应用每日降难, 关卡={level}, reduceIndex={runtime.reduceIndex}, asset={entry.Reduces[^1]}");
        }

        if (!TryActivate(new ActiveSeed(level, entry, runtime)))
            return false;

        storage.runtime[level] = runtime;
        storage.RegisterSeedUsage(entry, table.GetPoolInterval(entry.Pool));
        storage.Save();
        if (eased)
            m_DailyReduce.ConsumeDailyReduce(level);

        return true;
    }

    private bool TryActivate(ActiveSeed seed)
    {
        if (!LoadLevelInfoByName(seed.Entry.ResolveLevelAssetName(seed.Runtime.reduceIndex), seed.Level))
            return false;

        _info?.levelDiff = seed.Entry.LevelDiff;
        _activeSeed = seed;
        return true;
    }

    private void RestoreActiveSeedState(int level)
    {
        var (table, storage) = EnsureSeedState();
        _activeSeed = FindBegunSeed(level, table, storage);
        if (_activeSeed is null && storage.runtime.ContainsKey(level))
            storage.Forget(level);
    }

    private void ApplyLevelReduce()
    {
        if (_activeSeed is not { Runtime: var runtime } seed || runtime.reduceIndex >= seed.Entry.Reduces.Length - 1)
            return;

        if (ShouldDelayFirstLevelReduce())
            return;

        runtime.reduceIndex++;
        if (ReloadActiveConfiguredLevel())
        {
            _seedStorage?.Save();

            // The next start of the game takes the level up from this record, and so must find the variant in play.
            UpdateLastLevel();
        }
        else
        {
            runtime.reduceIndex--;
        }
    }

    private bool ReloadActiveConfiguredLevel() => _activeSeed is not null && TryActivate(_activeSeed);

    private bool ShouldDelayFirstLevelReduce() =>
        _activeSeed?.Runtime.reduceIndex < 0 && LevelCache.restart < GetFirstReduceRestartThreshold();

    /// <summary>The restart that brings the first easier variant.</summary>
    private int GetFirstReduceRestartThreshold() => (GameVersionMgr.S.GetLowerDiffTestGroup(), _level) switch
    {
        (2, > 100) => 3,
        (1 or 2, > 50) => 2,
        _ => 1,
    };

    private sealed record ActiveSeed(int Level, LevelSeedEntry Entry, LevelRuntimeSeedState Runtime);
}

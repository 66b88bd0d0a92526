namespace GameScripts.Manager;

/// <summary>The player's progress: the level and guide step, the loaded level file, and the step to the next level.</summary>
[TMonoSingletonName("Manager/Level")]
public sealed partial class LevelMgr : TMonoSingleton<LevelMgr>
{
    /// <summary>The number of the last level file.</summary>
    public const int MaxConfigLevel = 1200;

    /// <summary>The file from which the levels beyond the last one are replayed.</summary>
    public const int LoopStartLevel = 100;

    private const int BasicGuideSteps = 2;
    private const int ExtendedGuideSteps = 4;
    private const int FirstInterstitialLevel = 10;

    private readonly ResLoader _loader = ResLoader.Allocate("Level");
    private LevelInfo? _info;
    private int _level;
    private int _guideLevel;
    private LevelResultSnapshot? _pendingResultSnapshot;

    /// <summary>The level on the board. After a win it stays behind the saved level until <see cref="UpdateGameLevel"/>.</summary>
    public int Level => _level;

    /// <summary>The guide step of level 1; 0 once the guide is over.</summary>
    public int GuideLevel => _guideLevel;

    /// <summary>The loaded level; null before <see cref="Init"/>.</summary>
    public LevelInfo? LevelInfo => _info;

    public int MaxGuideLevel => GameVersionMgr.S.IsNewGuideTestGroup() ? ExtendedGuideSteps : BasicGuideSteps;

    public static string GetLevelFileName(LevelInfo? info) =>
        info is null ? "" : string.IsNullOrEmpty(info.levelFile) ? NumberedFileName(info.real) : info.levelFile;

    public override void OnSingletonInit()
    {
        ReadSavedPosition();
        EngineRelay.S.AddAppPauseListener(OnAppPause);
    }

    /// <summary>Loads the level that the player is on.</summary>
    public void Init()
    {
        ReadSavedPosition();
        LoadLevelData();
    }

    /// <summary>Moves on to the saved level and returns it.</summary>
    public int UpdateGameLevel()
    {
        ReadSavedPosition();
        InitLevelCache();
        UserMgr.S.EnsurePropUnlocks(_level);
        return _level;
    }

    public bool IsGuideLevel() => IsGuideLevelInternal(_level, _guideLevel);

    public bool CheckNextGuideLevel() => IsGuideLevel();

    public bool IsGuideLevelInternal(int level, int guideLevel) => level == 1 && guideLevel >= 1 && guideLevel <= MaxGuideLevel;

    public bool IsExtendedGuideLevel() => IsGuideLevel() && _guideLevel > BasicGuideSteps;

    /// <summary>After a win: saves the next level or guide step, announces the change and loads its file.</summary>
    public void UpdateAndLoadNextLevel()
    {
        CompleteConfiguredLevel();
        SaveNextPosition();

        // A crash of the system a moment after a win keeps it.
        MMKV.SyncNow();
        PreloadInterstitialsOnce();

        // A guide step is announced as level 0.
        EnumEventSystem.S.Send(EventID.LevelPass, IsGuideLevel() ? 0 : _level);
        EnumEventSystem.S.Send(EventID.LevelEnter, IsGuideLevelInternal(SaveData.GameLevel, SaveData.GuideLevel) ? 0 : SaveData.GameLevel);
        LoadLevelData();
    }

    /// <summary>The score of clearing the level in one unbroken combo.</summary>
    public int GetMaxScore() => Enumerable.Range(1, (_info?.count ?? 0) / 2).Sum(combo => GameUtilities.GetAddScore(false, combo));

    public string GetCurrentSeedName() => _info switch
    {
        { levelFile.Length: > 0 } => _info.levelFile,
        { seeds: [var first, ..] } => $"seed_{first.seed}",
        _ => "",
    };

    /// <summary>The deal that reports name. For a level from a seed table it is the first, whichever was played.</summary>
    public LevelSeed? GetCurrentSeedForReport() =>
        _info is { seeds: [_, ..] seeds } ? seeds[_activeSeed is null ? Math.Clamp(_cache?.seed ?? 0, 0, seeds.Count - 1) : 0] : null;

    public void CacheLevelResultSnapshot() => _pendingResultSnapshot = DescribeLevelResult();

    /// <summary>The result of the loaded level as it stands.</summary>
    public LevelResultSnapshot DescribeLevelResult()
    {
        var deal = GetCurrentSeedForReport() ?? new LevelSeed();
        var cache = _cache ?? new LevelCache();
        return new LevelResultSnapshot
        {
            level = _level,
            levelFile = GetLevelFileName(_info),
            tileAmount = _info?.count ?? 0,
            tileStart = 2 * deal.initialRemovablePairs,
            tileCounts = deal.groups.Count,
            danger = (int)MathF.Round(deal.dangerFactor * 100),
            passTime = (int)MathF.Round(cache.time),
            adTimes = cache.adTimes,
            revive = cache.revive,
            undo = cache.undo,
            shuffle = cache.shuffle,
            hint = cache.hint,
            failedCount = cache.failedCount,
            flyUsed = cache.flyUsed,
        };
    }

    public LevelResultSnapshot? ConsumeLevelResultSnapshot() => Interlocked.Exchange(ref _pendingResultSnapshot, null);

    private static void PreloadInterstitialsOnce()
    {
        if (SaveData.GameLevel < FirstInterstitialLevel || AdUnlock.InterLoading.IsSet)
            return;

        AdUnlock.InterLoading.Set();
        AdsMgr.S.LoadInter((int)AdLoadScenario.Initialization);
    }

    private void ReadSavedPosition()
    {
        _level = SaveData.GameLevel;
        _guideLevel = SaveData.GuideLevel;
    }

    private void SaveNextPosition()
    {
        if (_level != 1 || _guideLevel == 0)
        {
            SaveData.GameLevel = _level + 1;
        }
        else if (_guideLevel < MaxGuideLevel)
        {
            SaveData.GuideLevel = _guideLevel + 1;
        }
        else
        {
            SaveData.GuideLevel = 0;
            SaveData.GameLevel = 1;
        }
    }
}

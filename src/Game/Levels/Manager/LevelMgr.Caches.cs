namespace GameScripts.Manager;

// The counters of the running level and the saved board.
public sealed partial class LevelMgr
{
    internal const string KEY_LEVEL_CACHE = "user_level_cache";
    internal const string KEY_BOARD_CACHE = "board_played_cache";

    private LevelCache? _cache;

    public LevelCache LevelCache => _cache ?? InitLevelCache();

    /// <summary>Makes the counters those of the current level: the ones in memory, else the saved ones, else fresh ones.</summary>
    public LevelCache InitLevelCache()
    {
        if (_cache?.level != _level)
            _cache = SecurePrefs.GetJson<LevelCache>(KEY_LEVEL_CACHE);

        return _cache?.level == _level ? _cache : StartFreshCache();
    }

    public void SaveLevelCache() => SaveOrDelete(KEY_LEVEL_CACHE, _cache);

    /// <summary>A new attempt at the level begins.</summary>
    public void CreateGame() => Change(cache => cache.BeginAttempt());

    public void ResetInvalidLevelCache()
    {
        CleanLevelCache();
        StartFreshCache();
    }

    /// <summary>Adds this frame's time. It is written with the next change, or when the game is paused.</summary>
    public void UpdatePlayedTime() => LevelCache.time += Time.Delta;

    public void UpdateScore(int score) => Change(cache => cache.score = score);

    public void UseShuffle() => Change(cache => cache.shuffle++);

    public void UseHint() => Change(cache => cache.hint++);

    public void UseUndo() => Change(cache => cache.undo++);

    public void UseFlyItem() => Change(cache => cache.flyUsed++);

    public void UseRewardAd() => Change(cache => cache.adTimes++);

    public void UseExtraProp() => Change(cache => cache.holderExpanded = true);

    public void UpdateRevive() => Change(cache => cache.revive++);

    public void UpdateFailedCount() => Change(cache => cache.failedCount++);

    public void UpdateHolderStats(int holderAdd, int operationAdd) => Change(cache =>
    {
        cache.holderAccumulatedCount += holderAdd;
        cache.clickOperationCount += operationAdd;
    });

    public void CleanGuideLayer() => Change(cache =>
    {
        cache.guideLayer = LevelCache.NoGuideLayer;
        cache.guide = true;
    });

    /// <summary>The saved board; null when there is none or it cannot be read.</summary>
    public BoardCache? GetLeveCache() => SecurePrefs.GetJson<BoardCache>(KEY_BOARD_CACHE) is { IsWhole: true } board ? board : null;

    public void UpdateLevelCache(BoardCache? cache) => SaveOrDelete(KEY_BOARD_CACHE, cache);

    public void CleanLevelCache() => SecurePrefs.DeleteKey(KEY_BOARD_CACHE);

    private static void SaveOrDelete(string key, object? record)
    {
        if (record is null)
            SecurePrefs.DeleteKey(key);
        else
            SecurePrefs.SetJson(key, record);
    }

    private void OnAppPause(bool pauseStatus)
    {
        // Saving while the game is still loading would delete the counters that have not been read yet.
        if (pauseStatus && _cache is not null)
            SaveLevelCache();
    }

    private LevelCache StartFreshCache()
    {
        _cache = new LevelCache { level = _level };
        SaveLevelCache();
        return _cache;
    }

    private void Change(Action<LevelCache> change)
    {
        change(LevelCache);
        SaveLevelCache();
    }
}

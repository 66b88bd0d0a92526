/*
 * Steps through the deals, jumps to another level or plays a file by name. Jumps by number go
 * through JumpTo, which saves the new number before it loads; loading by name keeps the number and
 * swaps only the content. The seed steps change just the counter, so another deal reaches the
 * layout only through GetLevelInfo.
 */
namespace GameScripts.Manager;

// The jumps that the debug panels offer.
public sealed partial class LevelMgr
{
    // There is no file for level 0, and a saved 0 would fail again at every start.
    private const int LowestLevel = 1;

    public void DebugUpdateToNextSeedIndex() => Change(cache => cache.seed++);

    public void DebugUpdateToLastSeedIndex() => Change(cache => cache.seed = Math.Max(cache.seed - 1, 0));

    public async Task DebugUpdateToLevel(int level)
    {
        await JumpTo(level);
        await Wait.NextFrame();
    }

    public Task DebugUpdateToNextLevel() => JumpTo(_level + 1);

    public Task DebugUpdateToLastLevel() => JumpTo(_level - 1);

    /// <summary>Plays the named file as the current level.</summary>
    public async Task<bool> DebugLoadLevelByName(string? assetName)
    {
        if (string.IsNullOrEmpty(assetName))
        {
            Log.e("DebugLoadLevelByName: assetName is empty");
            return false;
        }

        Log.i($"DebugLoadLevelByName: trying to load '{assetName}'");
        CompleteConfiguredLevel();
        CleanLevelCache();
        await Wait.NextFrame();
        if (!LoadLevelInfoByName(assetName, _level))
        {
            Log.e($"DebugLoadLevelByName: LoadLevelInfoByName failed for '{assetName}'");
            return false;
        }

        Log.i($"DebugLoadLevelByName: successfully loaded '{assetName}', levelFile={_info?.levelFile}");
        // From here on _info holds the named level, which UpdateLastLevel stores so that
        // LoadLastLevel can take it up again.
        InitLevelCache();
        UpdateLastLevel();
        await Wait.NextFrame();
        return true;
    }

    private async Task JumpTo(int level)
    {
        CompleteConfiguredLevel();
        // Stepping back from level 1 asks for 0 and stays at 1.
        SaveData.GameLevel = _level = Math.Max(level, LowestLevel);
        await Wait.NextFrame();
        LoadLevelData();
    }
}

namespace GameScripts.Manager;

// Reading level files, and the record of the last loaded level.
public sealed partial class LevelMgr
{
    private const string KEY_LAST_LEVEL = "user_last_level";

    /// <summary>Far beyond a lifetime of play.</summary>
    private const int MaxPlausibleLevel = 1_000_000;

    /// <summary>A saved level that is no level is kept aside, and the player goes on from the level that was loaded last.</summary>
    public static void RepairSavedLevel()
    {
        if (!SecurePrefs.HasKey(SaveData.KEY_LEVEL) || SecurePrefs.GetInt(SaveData.KEY_LEVEL) is >= 1 and <= MaxPlausibleLevel)
            return;

        if (SecurePrefs.HasKey(SaveData.KEY_LEVEL))
            SecurePrefs.KeepAside(SaveData.KEY_LEVEL);

        LevelInfo? last = SecurePrefs.GetJson<LevelInfo>(KEY_LAST_LEVEL);
        SaveData.GameLevel = last is { level: >= 1 and <= MaxPlausibleLevel } ? last.level : 1;
        Log.w($"[LevelMgr] The saved level was damaged; play goes on from level {SaveData.GameLevel}.");
    }

    /// <summary>The level in a file's bytes; null when they hold none.</summary>
    public LevelInfo? DecryptLevelData(byte[]? bytes)
    {
        try
        {
            var info = LevelUtilities.DecryptLevelData(bytes);
            if (info.FindDefect(needsDeals: false) is { } defect)
                throw new InvalidDataException($"The level cannot be played: {defect}.");

            info.count = info.Positions().Count();
            return info;
        }
        catch (InvalidDataException error)
        {
            Log.w($"[LevelMgr] {error.Message}");
            return null;
        }
    }

    /// <summary>Loads the numbered file <paramref name="real"/> for a level, or the next good one when that file is bad.</summary>
    /// <exception cref="StartupException">No numbered file holds a level: the game ends, since it has nothing to deal.</exception>
    public void LoadLevelInfo(int level, int real)
    {
        var following = Enumerable.Range(0, MaxConfigLevel).Select(step => (Math.Max(real, 0) + step) % MaxConfigLevel + 1);
        bool reported = false;
        foreach (int number in following.Prepend(real))
        {
            // One line tells of the file asked for; the files tried in its place would add a line each, up to every file there is.
            if (ReadOrReport(NumberedFileName(number), needsDeals: true, reports: !reported) is not { } info)
            {
                reported = true;
                continue;
            }

            Adopt(info, NumberedFileName(number), level, number);
            return;
        }

        // Every screen would show an empty board for good. The throw keeps the level that was loaded before from standing in.
        var failure = StartupException.BrokenInstall($"{AppPackage.CurrentPath} has no level that can be loaded.");
        MainLoop.Fail(failure);
        throw failure;
    }

    /// <summary>Loads the file of the saved guide step; false when the level is not a guide level.</summary>
    public bool LoadGuideLevel(int level)
    {
        if (level != 1)
            return false;

        _guideLevel = SaveData.GuideLevel;
        if (_guideLevel == 0)
            return false;

        if (ReadOrReport($"Guide_{_guideLevel}", NeedsDeals(_guideLevel)) is not { } info)
        {
            // The guide points at fixed tiles, so no other file can stand in: the player goes straight to level 1.
            SaveData.GuideLevel = _guideLevel = 0;
            return false;
        }

        info.level = level;
        info.guideLevel = _guideLevel;
        _info = info;
        return true;
    }

    /// <summary>Loads a file by name. After a failure the level that was loaded before stays.</summary>
    public bool LoadLevelInfoByName(string? assetName, int level)
    {
        if (string.IsNullOrEmpty(assetName))
            return false;

        Log.i($"LoadLevelInfoByName: loading asset '{assetName}'");
        if (ReadFile(assetName) is not { } asset)
        {
            Log.e($"LoadLevelInfoByName: asset '{assetName}' not found");
            return false;
        }

        Log.i($"LoadLevelInfoByName: asset loaded, bytes length={asset.Bytes.Length}");
        if (DecryptLevelData(asset.Bytes) is not { seeds.Count: > 0 } info)
        {
            Log.e("LoadLevelInfoByName: DecryptLevelData failed");
            return false;
        }

        Adopt(info, assetName, level, level);
        Log.i($"LoadLevelInfoByName: success, level={level}");
        return true;
    }

    /// <summary>Takes up the level that was loaded last, if it is the one asked for.</summary>
    public bool LoadLastLevel(int level, int guideLevel)
    {
        var info = SecurePrefs.GetJson<LevelInfo>(KEY_LAST_LEVEL);
        if (info is null || info.level != level || info.guideLevel != guideLevel || info.FindDefect(NeedsDeals(guideLevel)) is not null)
            return false;

        info.count = info.Positions().Count();
        _info = info;
        return true;
    }

    public void UpdateLastLevel() => SaveOrDelete(KEY_LAST_LEVEL, _info);

    private static string NumberedFileName(int number) => $"level{number}";

    // The first guide files hold their faces themselves.
    private static bool NeedsDeals(int guideLevel) => guideLevel is < 1 or > BasicGuideSteps;

    private LevelInfo? ReadOrReport(string name, bool needsDeals, bool reports = true)
    {
        var info = ReadFile(name) is { } asset ? DecryptLevelData(asset.Bytes) : null;
        if (info is not null && (info.seeds.Count > 0 || !needsDeals))
            return info;

        if (reports)
            Log.e($"[LevelMgr] Level file '{name}' is missing, unreadable or without deals; another is loaded in its place.");
        return null;
    }

    // The level read is all that is kept of its file: a file held for every level played would stay in memory for good.
    private TextAsset? ReadFile(string name)
    {
        var asset = _loader.LoadSync<TextAsset>(name);
        _loader.ReleaseRes(name);
        return asset;
    }

    private void Adopt(LevelInfo info, string name, int level, int real)
    {
        info.levelFile = name;
        info.level = level;
        info.real = real;
        info.guideLevel = 0;
        _info = info;
    }
}

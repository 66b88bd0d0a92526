namespace GameScripts.Manager;

/// <summary>The numbered files, which serve a level for which the seed table has nothing. Beyond the last one they are replayed.</summary>
internal static class NumberedLevels
{
    private const string KEY_NOT_PLAYED = "user_not_played_levels";

    /// <summary>The number of the file for a level. Beyond the last file, each call moves the replay on.</summary>
    public static int GetRealLevel(int level)
    {
        if (level <= LevelMgr.MaxConfigLevel)
            return level;

        var notPlayed = SecurePrefs.GetJson<List<int>>(KEY_NOT_PLAYED) ?? [];
        int number;
        if (notPlayed is [<= LevelMgr.MaxConfigLevel, ..])
        {
            number = notPlayed[0];
            notPlayed.RemoveAt(0);
        }
        else
        {
            number = TakeReplayNumber();
        }

        if (!notPlayed.Contains(level))
            notPlayed.Add(level);

        SecurePrefs.SetJson(KEY_NOT_PLAYED, notPlayed);
        return number;
    }

    private static int TakeReplayNumber()
    {
        int stored = SaveData.GameRePlayLevel;
        int number = stored is > LevelMgr.LoopStartLevel and <= LevelMgr.MaxConfigLevel ? stored : LevelMgr.LoopStartLevel;
        SaveData.GameRePlayLevel = number + 1;
        return number;
    }
}

namespace GameScripts.Model;

/// <summary>The figures of a won level, kept for its report while the next level is already loaded.</summary>
public sealed class LevelResultSnapshot
{
    public int level;
    public string levelFile = "";
    public int tileAmount;

    /// <summary>The tiles that could be paired on the untouched board.</summary>
    public int tileStart;

    /// <summary>The number of different faces.</summary>
    public int tileCounts;

    public int danger;
    public int passTime;
    public int adTimes;
    public int revive;
    public int undo;
    public int shuffle;
    public int hint;
    public int failedCount;
    public int flyUsed;
}

namespace GameScripts.Model;

/// <summary>The saved counters and choices of the running level.</summary>
public sealed class LevelCache
{
    public const int NoGuideLayer = -1;

    public int level;

    /// <summary>Which deal of the file is played; each restart raises it.</summary>
    public int seed;

    public int score;
    public float time;
    public int guideLayer = NoGuideLayer;
    public bool guide;
    public int shuffle;
    public int hint;
    public int undo;
    public int restart;
    public int revive;
    public int adTimes;
    public string patternType = "";

    /// <summary>The number of faces for which <see cref="patternType"/> was chosen.</summary>
    public int patternNum;

    public int holderAccumulatedCount;
    public int clickOperationCount;
    public bool holderExpanded;
    public int failedCount;
    public int flyUsed;

    /// <summary>Clears what belongs to one attempt and keeps what belongs to the level.</summary>
    public void BeginAttempt()
    {
        score = 0;
        time = 0;
        shuffle = 0;
        hint = 0;
        undo = 0;
        holderAccumulatedCount = 0;
        clickOperationCount = 0;
        holderExpanded = false;
        flyUsed = 0;
    }
}

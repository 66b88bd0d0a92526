namespace GameScripts.Manager;

/// <summary>How much of the day's allowance of eased levels has been used.</summary>
public sealed class DailyReduceState
{
    public string lastResetDate = "";
    public int usedCount;
}

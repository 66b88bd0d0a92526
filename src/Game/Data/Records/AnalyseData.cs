/*
 * Counts events over the player's lifetime: a method works out the new value of one field and
 * hands it to Store, which saves it under a key made from the field's name, so renaming a field
 * abandons its saved count.
 */
namespace GameScripts.Model;

/// <summary>The player's lifetime counters, which the analytics and the ad policy read.</summary>
[BindMMKVData]
public sealed class AnalyseData : BaseMMKVData
{
    public int passLevelCount;
    public int interCount;
    public int rewardCount;
    public int totalRestartCount;
    public int totalPropUseCount;
    public float totalPlayTimeSeconds;

    public void AddPassLevelCount() => Store(ref passLevelCount, passLevelCount + 1);

    /// <summary>
    /// Replaces the count outright, so unlike the adder it can also lower it.
    /// </summary>
    public void SetPassLevelCount(int count) => Store(ref passLevelCount, count);

    public void AddInterCount() => Store(ref interCount, interCount + 1);

    public void AddRewardCount() => Store(ref rewardCount, rewardCount + 1);

    public void AddRestartCount() => Store(ref totalRestartCount, totalRestartCount + 1);

    public void AddPropUseCount() => Store(ref totalPropUseCount, totalPropUseCount + 1);

    /// <summary>
    /// The argument is an increment, not a running total.
    /// </summary>
    public void AddPlayTime(float seconds) => Store(ref totalPlayTimeSeconds, totalPlayTimeSeconds + seconds);
}

/*
 * Stores app starts, settings, one-time flags, skin choices, rating data and ad-flow state, nearly
 * all through setters that save one field at once. RefreshDataByDay is the exception: it assigns
 * the daily fields directly, purges old statistics and then saves the whole record. Time stamps
 * are kept as milliseconds and turned into local times on reading. Values of the current ad flow
 * are normalised both on reading and on writing.
 */
namespace GameScripts.Model;

// Starts of the app, the player's switches, one-time flags and the state of the ad flow.
public sealed partial class GameData
{
    /// <summary>
    /// About 1900 years of 365 days. Counted from 1970 in either direction, that stays within the
    /// years 1 to 9999 that a DateTime can hold.
    /// </summary>
    private const long MaxStampMillis = 1900 * 365 * TimeSpan.MillisecondsPerDay;

    /// <summary>
    /// The stamp is converted to double before its absolute value is taken, because Math.Abs throws
    /// for the smallest long.
    /// </summary>
    public DateTime installTime => ToLocalTime(installTimeStamp);

    public DateTime lastOpenTime => ToLocalTime(lastOpenTimeStamp);

    public override void RefreshDataByDay()
    {
        // These direct assignments reach the store only through the save at the end, so a further
        // field that should reset daily must be assigned before it.
        dailySession = 0;
        playableHighlightSettingEnabled = false;
        playableHighlightRewardGuideShown = false;
        rewardAdWaitingCount = 0;
        PurgeDailyStatsOutOfWindow();
        SaveAllFieldsToMMKV();
    }

    public void SetAppVersion(int version) => Store(ref appVersion, version);

    public void SetInstallTimeStamp(long timeStamp) => Store(ref installTimeStamp, timeStamp);

    public void SetLastOpenTimeStamp(long timeStamp) => Store(ref lastOpenTimeStamp, timeStamp);

    /// <summary>
    /// Counts a start twice over: under today's date, which the statistics keep for a week, and in
    /// dailySession, which the daily refresh sets back to 0.
    /// </summary>
    public void AddDailySession()
    {
        AddTodaySessionStartCount(1);
        Store(ref dailySession, dailySession + 1);
    }

    public void SetVibrationEnable(bool enable) => Store(ref vibrationEnable, enable);

    public void SetPlayableHighlightSettingEnabled(bool enabled) => Store(ref playableHighlightSettingEnabled, enabled);

    public void SetPlayableHighlightRewardGuideShown(bool shown) => Store(ref playableHighlightRewardGuideShown, shown);

    /// <summary>
    /// A guide that was never recorded reads as not passed.
    /// </summary>
    public bool GetGameState(int guideId) => gameState.GetValueOrDefault(guideId);

    public void SetGameState(int guideId, bool isPass)
    {
        gameState[guideId] = isPass;
        Save(gameState);
    }

    public void AddHandHintBlockerCount() => Store(ref handHintBlockerCount, handHintBlockerCount + 1);

    public void AddHandHintCoverCount() => Store(ref handHintCoverCount, handHintCoverCount + 1);

    public void SetFlyingItemFirstFreeUsed(bool used) => Store(ref flyingItemFirstFreeUsed, used);

    public void SetGuideExtraShowed(bool showed) => Store(ref guideExtraShowed, showed);

    public void SetGuideUnknownCardShown(bool shown) => Store(ref guideUnknownCardShown, shown);

    public void SetCurrentLevelSkinIndex(int index) => Store(ref currentLevelSkinIndex, index);

    public void SetLastLevelSkinIndex(int index) => Store(ref lastLevelSkinIndex, index);

    public void SetLastComputedSkinLevel(int level) => Store(ref lastComputedSkinLevel, level);

    public void AddRateCount() => Store(ref rateCount, rateCount + 1);

    public DateTime GetRateTimeStamp() => DateHelper.GetLocalZoneDateTimeFromStampMil(rateTimeStamp);

    public void SetRateTimeStamp(long timeStamp) => Store(ref rateTimeStamp, timeStamp);

    public void SetSkipPopBuyPanel(bool skip) => Store(ref skipPopBuyPanel, skip);

    public void SetSkipPopBuyPanelToggle(bool skip) => Store(ref skipPopBuyPanelToggle, skip);

    public void SetAdRemoteConfig(string? config) => Store(ref adRemoteConfig, config);

    public void AddRewardAdWaitingCount() => Store(ref rewardAdWaitingCount, rewardAdWaitingCount + 1);

    /// <summary>
    /// The flag is stored as a number, and anything but 0 reads as true.
    /// </summary>
    public bool GetIsTimingMixedNextInterFlow() => isTimingMixedNextInterFlow != 0;

    public void SetIsTimingMixedNextInterFlow(bool flow) => Store(ref isTimingMixedNextInterFlow, flow ? 1 : 0);

    public int GetIsTimingCurrentInterFlow() => KnownInterFlow(isTimingCurrentInterFlow);

    public void SetIsTimingCurrentInterFlow(int flow) => Store(ref isTimingCurrentInterFlow, KnownInterFlow(flow));

    /// <summary>
    /// Only 0 and 1 pass through, so 2 or -5 becomes -1. The getter applies this as well, which
    /// covers values loaded from the store.
    /// </summary>
    private static int KnownInterFlow(int flow) => flow is 0 or 1 ? flow : -1;

    /// <summary>A damaged stamp that no calendar holds reads as one that was never set.</summary>
    private static DateTime ToLocalTime(long stamp) =>
        DateHelper.GetLocalZoneDateTimeFromStampMil(Math.Abs((double)stamp) < MaxStampMillis ? stamp : 0);
}

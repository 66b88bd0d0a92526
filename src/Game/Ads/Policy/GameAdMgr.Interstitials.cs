/*
 * Decides when an interstitial may be shown, and runs the caller's callback when the ad is over or
 * at once if none comes. Level and home requests go through ShowUnderCap, which checks the unlock
 * and the cap, keeps the callback in m_InterAction and calls ShowInterstitial. A return from the
 * background has its own check and shows a waiting panel first. Close and failure events both end
 * in RunInterAction. The caps count from m_LastLevelShowInterTime, which a successful show sets
 * for any scene, not just after a level.
 */
using static System.FormattableString;

namespace MainGame;

// Interstitials come after a level, on entering the game screen and on a return from the background, each under a time cap.
public sealed partial class GameAdMgr
{
    private const int LevelsWithoutInters = 10;
    private const int FirstEarlyLevel = 11;
    private const int LastEarlyLevel = 20;

    private const int c_ADintCapNew1Group = 1;
    private const int c_ADintCapNew2Group = 2;
    private const int c_AdFreqNew1Group = 1;
    private const int c_AdFreqNew2Group = 2;

    // In seconds.
    private const int EarlyCap = 120;
    private const int RelaxedEarlyCap = 180;
    private const int LateCap = 60;
    private const int FirstSessionHomeCap = 300;
    private const int HomeCap = 90;
    private const int m_HotInterCaps = 120;
    private const float HotStartDelay = 0.5f;

    /// <summary>
    /// Seconds to wait past level 20, indexed by the number of ads already shown at those levels.
    /// </summary>
    private readonly int[] m_ADintCapNew1Caps = [60, 80, 100, 120];
    private readonly int[] m_ADintCapNew2Caps = [90, 110, 130, 150];

    private InterAdScene m_ShowingInter;
    private Action? m_InterAction;
    private DateTime? m_LastLevelShowInterTime;
    private DateTime m_PauseTime = WallClock.Now;
    private int m_ADintCapSessionShowCount;
    private int m_InterTimerId = NoTimer;

    public bool IsInterReady() => AdsMgr.S.IsAdReady(AdType.Interstitial, AdScenes.Inter);

    public bool IsTestInterReward() => false;

    /// <summary>True when an ad is shown. The callback runs at its end, or at once when there is none.</summary>
    public bool TryShowLevelInter(InterAdScene adScene, Action? callback)
    {
        // A count of 10 leaves the unlock unset and 11 sets it. Level, home and background shows
        // all test it.
        if (!AdUnlock.LevelInters.IsSet && Totals.passLevelCount > LevelsWithoutInters)
            AdUnlock.LevelInters.Set();

        return ShowUnderCap(adScene, callback);
    }

    /// <summary>For entering the game screen. The callback runs at the ad's end, or at once when there is none.</summary>
    public void TryShowHomeInter(Action? callback)
    {
        // With dailySession at 1, 300 seconds must have passed since lastOpenTime, otherwise 90.
        // When IsADintHomeEnterNew holds, this test is skipped and only the cap in ShowUnderCap
        // remains.
        int cap = Data.dailySession == 1 ? FirstSessionHomeCap : HomeCap;
        double seconds = SecondsSince(Data.lastOpenTime);
        if (!GameVersionMgr.S.IsADintHomeEnterNew() && seconds < cap)
        {
            Log.Log_AD(Invariant($"inter_check:home inter not ready, sec={seconds}, cap={cap}"));
            callback?.Invoke();
            return;
        }

        ShowUnderCap(InterAdScene.HomeEnter, callback);
    }

    public bool CheckLevelCanShow(InterAdScene adScene) => CheckInterCapCanShow(adScene);

    public bool CheckInterCapCanShow(InterAdScene adScene)
    {
        if (!AdUnlock.LevelInters.IsSet)
            return false;

        int level = LevelMgr.S.Level;
        bool isEarlyWin = adScene == InterAdScene.PassLevel && level is >= FirstEarlyLevel and <= LastEarlyLevel;
        // Here the level's parity replaces the time cap: levels 11 and 13 may show an ad and 12
        // may not, however recent the last one was.
        if (isEarlyWin && GameVersionMgr.S.GetAdFreqGroup() == c_AdFreqNew1Group)
        {
            bool isOdd = int.IsOddInteger(level);
            Log.Log_AD($"inter_check ad_freq_new1 level={level}, canShow={isOdd}");
            return isOdd;
        }

        int cap = GetTimeCap(level, isEarlyWin);
        // Before the first show, time counts from lastOpenTime when IsADintHomeEnterNew holds.
        // Otherwise it counts from DateTime.MinValue, so that any cap has long passed.
        DateTime since = m_LastLevelShowInterTime ?? (GameVersionMgr.S.IsADintHomeEnterNew() ? Data.lastOpenTime : DateTime.MinValue);
        double seconds = SecondsSince(since);
        bool canShow = seconds >= cap;
        Log.Log_AD(Invariant($"inter_check scene={adScene}, level={level}, time={canShow}, sec={seconds:F1}, cap={cap}"));
        return canShow;
    }

    /// <summary>Shows one if it is ready, whatever the caps say.</summary>
    public bool ShowInterstitial(InterAdScene adScene)
    {
        // Set before the show, since OnAdClose reads it to tell a level's ad from the others.
        m_ShowingInter = adScene;
        Prepare(AdType.Interstitial, (int)adScene);
        Log.Log_AD("before show");
        EventReportMgr.S.ReportEvent(AdReportEvents.game_interstitial_ad_prepare, interAdData);
        bool shown = AdsMgr.S.ShowInter(AdScenes.Inter);
        Log.Log_AD($"after show:{shown}");
        if (shown)
        {
            m_LastLevelShowInterTime = WallClock.Now;
            // Marks the coming pause as the ad's own, so that the return from it does not bring up
            // another ad.
            pauseByAd = true;
            OnInterShowSuccess_Cap();
        }

        return shown;
    }

    public void OnInterShowSuccess_Cap()
    {
        // Shows up to level 20 do not move the index into the growing caps.
        if (LevelMgr.S.Level > LastEarlyLevel)
            m_ADintCapSessionShowCount++;
    }

    public void OnAppPause(bool pauseStatus)
    {
        Log.Log_Game($"game pause : {pauseStatus}");
        if (pauseStatus)
        {
            m_PauseTime = WallClock.Now;
            return;
        }

        if (!pauseByAd)
        {
            Log.Log_AD("show back inter ad");
            TryShowHotInter();
        }

        // The mark covers one return, whether or not it held an ad back.
        pauseByAd = false;
    }

    private static double SecondsSince(DateTime moment) => (WallClock.Now - moment).TotalSeconds;

    /// <summary>
    /// Gives the cap in seconds. Level 15 after a win gives 180 in frequency group 2, and otherwise
    /// 120. Level 21 in cap group 1 gives 60 before the first counted show, then 80, 100 and 120,
    /// and stays at 120.
    /// </summary>
    private int GetTimeCap(int level, bool isEarlyWin)
    {
        if (isEarlyWin && GameVersionMgr.S.GetAdFreqGroup() == c_AdFreqNew2Group)
            return RelaxedEarlyCap;

        if (level <= LastEarlyLevel)
            return EarlyCap;

        int[] caps = GameVersionMgr.S.GetADintCapGroup() switch
        {
            c_ADintCapNew1Group => m_ADintCapNew1Caps,
            c_ADintCapNew2Group => m_ADintCapNew2Caps,
            _ => [LateCap],
        };
        // The index stops at the last entry, so the one-entry fallback gives 60 whatever the
        // count.
        return caps[Math.Min(m_ADintCapSessionShowCount, caps.Length - 1)];
    }

    private bool ShowUnderCap(InterAdScene adScene, Action? callback)
    {
        if (!CheckInterCapCanShow(adScene))
        {
            callback?.Invoke();
            return false;
        }

        // Stored before the show, so that a close or failure that comes early still finds it.
        m_InterAction = callback;
        if (ShowInterstitial(adScene))
            return true;

        // If a failure event has already run the callback, the field is empty and this does
        // nothing.
        RunInterAction();
        return false;
    }

    /// <summary>
    /// The field is emptied before the callback runs, so it runs once, and a callback that asks for
    /// another interstitial can store its own.
    /// </summary>
    private void RunInterAction() => Interlocked.Exchange(ref m_InterAction, null)?.Invoke();

    private void OnAdClose(AdType adType)
    {
        if (adType != AdType.Interstitial)
            return;

        RunInterAction();
        if (m_ShowingInter == InterAdScene.PassLevel)
        {
            // After a level's ad the cap counts again from the close, so the time spent watching
            // does not shorten the wait.
            m_LastLevelShowInterTime = WallClock.Now;
            Log.Log_AD($"inter_check level inter show:{Totals.passLevelCount}");
        }
    }

    private void OnAdFailedToShow(AdType adType)
    {
        if (adType == AdType.Interstitial)
            RunInterAction();
    }

    private bool CheckCanShowHotInter()
    {
        if (!AdUnlock.LevelInters.IsSet)
            return false;

        double seconds = SecondsSince(m_PauseTime);
        Log.Log_AD(Invariant($"inter_check hot second:{seconds}"));
        // Needs at least 120 seconds away and, when IsADintHomeEnterNew holds, the usual cap as
        // well.
        return seconds >= m_HotInterCaps && (!GameVersionMgr.S.IsADintHomeEnterNew() || CheckInterCapCanShow(InterAdScene.HotStart));
    }

    private void TryShowHotInter()
    {
        if (!CheckCanShowHotInter())
            return;

        // Ends the wait of an earlier return, so that two timers cannot both show an ad.
        StopWaiting(ref m_InterTimerId);
        if (IsInterReady())
            UIMgr.S.OpenTopPanel<WaitingPanel>(_ => m_InterTimerId = Timer.S.Post2Scale(OnHotStartWaitOver, HotStartDelay));
        else
            ShowInterstitial(InterAdScene.HotStart); // Shows nothing, but reports the miss and starts a load.
    }

    private void OnHotStartWaitOver(int tick)
    {
        StopWaiting(ref m_InterTimerId);
        Log.Log_AD("inter timer show");
        ShowInterstitial(InterAdScene.HotStart);
    }
}

namespace GameScripts.Manager;

/// <summary>
/// Tells new players from returning ones, and notices upgrades and new days. Its other parts, in the ABTests folder, draw the A/B groups
/// and answer every switch that the game asks.
/// </summary>
public sealed partial class GameVersionMgr : TSingleton<GameVersionMgr>
{
    private const int StartingBoosters = 3;

    public bool newUser { get; private set; }

    /// <summary>Whether this is a returning player's first start of the local day.</summary>
    public bool isNewDay { get; private set; }

    /// <summary>The local time of the previous start.</summary>
    public DateTime lastOpenDateTime { get; private set; } = WallClock.Now;

    public UserState State { get; private set; }

    private static GameData Data => SaveDataMgr.S.GetData<GameData>();

    /// <summary>Runs once at each start. A step that fails is logged and reported, and the start goes on.</summary>
    public void HandlerVersion()
    {
        int previous = Data.appVersion;
        int current = AppUtilities.GetAppVersionCode();
        Data.SetAppVersion(current);
        lastOpenDateTime = Data.lastOpenTime;
        Data.SetLastOpenTimeStamp(TimeUtilities.CurrentTimeMillis());

        State = previous == 0 ? UserState.New : UserState.Old;
        if (State == UserState.New)
            Guarded(HandleNewUser, error => EngineLog.Error($"handle new user error:{error.Message}"));
        else
            Guarded(() => HandleOldUser(previous != current), error => EngineLog.Error($"handle old user error:{error.Message}"));

        Guarded(HandleAllUser, error => EngineLog.Error($"handle all user error:{error.Message}"));
    }

    private static void Guarded(Action step, Action<Exception> log)
    {
        try
        {
            step();
        }
        catch (Exception error)
        {
            log(error);
            FirebaseMgr.S.LogException(error);
        }
    }

    private void HandleNewUser()
    {
        Log.i("new user");
        newUser = true;
        Data.SetInstallTimeStamp(TimeUtilities.CurrentTimeMillis());
        UserMgr.S.AddProp(RewardType.Shuffle, StartingBoosters, first: true);
        UserMgr.S.AddProp(RewardType.Hint, StartingBoosters, first: true);
        UserMgr.S.AddProp(RewardType.Undo, StartingBoosters, first: true);
        AutoHandleNewUser();
    }

    private void HandleOldUser(bool upgrade)
    {
        Log.Log_Game("old user");
        newUser = false;
        if (upgrade)
            Guarded(HandleOldUserUpgrade, error => Log.ErrorLog_FrameWork($"handle old upgrade error:{error.Message}"));

        if (GameUtility.IsToday(lastOpenDateTime))
            return;

        isNewDay = true;
        Log.Log_Game(string.Create(CultureInfo.InvariantCulture, $"new day:last open={lastOpenDateTime},today={WallClock.Now}"));
        SaveDataMgr.S.RefreshDataByDay();
    }

    private void HandleOldUserUpgrade()
    {
        Log.Log_Game("old user upgrade");
        SaveDataMgr.S.RefreshDataByUpgrade();
    }

    private void HandleAllUser()
    {
        Data.AddDailySession();
        GameReportHelper.S.ReportSpecialGrowthSessionStart();
        LevelMgr.S.RefreshDailyReduceOnLogin();

        // A desktop has a single pointer, so there is no multi-touch to switch off.
    }
}

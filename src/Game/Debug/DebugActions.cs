namespace MainGame;

/// <summary>What the debug screen and the debug panel both do to the running game.</summary>
public static class DebugActions
{
    private const int BoosterGrant = 99;

    /// <summary>Waits for one of the level manager's jumps, then lets the game screen deal the level that it led to.</summary>
    public static async Task ChangeLevel(Task jump)
    {
        await jump;
        AlignPassCount();
        EnumEventSystem.S.Send(GameEvent.DebugChangeLevel);
    }

    public static void PassLevel()
    {
        // The game screen counts the pass itself, and its ad policy reads the count at once.
        AlignPassCount();
        EnumEventSystem.S.Send(GameEvent.DebugPassLevel);

        // A step of the tutorial has been counted too, though the level is still the same.
        AlignPassCount();
    }

    public static void FailLevel() => EnumEventSystem.S.Send(GameEvent.DebugFailedLevel);

    public static void GrantBoosters(params IEnumerable<RewardType> boosters)
    {
        foreach (RewardType booster in boosters)
            UserMgr.S.AddProp(booster, BoosterGrant);
    }

    public static void CleanDataAndQuit()
    {
        SecurePrefs.DeleteAll();

        // The rest of this frame still runs, and a tile that lands in it saves the board.
        MainLoop.Quitting += SecurePrefs.DeleteAll;
        MainLoop.RequestQuit(pauseFirst: false);
    }

    public static void CopyPushToken()
    {
        string token = SaveData.FCMToken;
        if (string.IsNullOrEmpty(token))
        {
            PanelHelper.ShowMessage("Copy Failed, Token is null");
            return;
        }

        NativeTools.CopyTextToClipboard(token);
        PanelHelper.ShowMessage("Copy Succeed");
    }

    private static void AlignPassCount() => SaveDataMgr.S.GetData<AnalyseData>().SetPassLevelCount(Math.Max(SaveData.GameLevel - 1, 0));
}

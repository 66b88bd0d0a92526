namespace MainGame;

/// <summary>Chooses the loading screen's phrase: a greeting at a day's first start, and later each of the others in turn.</summary>
public static class SplashPhrases
{
    private const string Tag = nameof(LogoPanel);
    private const int RotationType = 0;
    private const int FirstSessionType = 1;
    private const int FixedId = 1;

    public static bool AreShown => Group >= 1;

    private static int OpenPageGroup => GameVersionMgr.S.GetOpenPageV3TestGroup();

    /// <summary>The newer test decides where it has put the player in a variant, and otherwise the older one.</summary>
    private static int Group => OpenPageGroup > 0 ? OpenPageGroup : GameVersionMgr.S.GetLogoLanGroup();

    private static GameData Data => SaveDataMgr.S.GetData<GameData>();

    // The loading screen opens before this start is counted, so these are the figures of the start before it.
    private static bool IsFirstSession =>
        !GameUtility.IsToday(Data.lastOpenTime) || (GameUtility.IsToday(Data.installTime) && Data.dailySession == 1);

    /// <summary>Null when there is nothing to show. A phrase of the rotation is saved as shown.</summary>
    public static SplashPhraseRow? Choose()
    {
        List<SplashPhraseRow> rows = Group switch
        {
            1 => [.. TableMgr.S.tableCfg.GetDataConfig<SplashPhraseConfig_A>().data.Values],
            2 or 3 => [.. TableMgr.S.tableCfg.GetDataConfig<SplashPhraseConfig_B>().data.Values],
            _ => [],
        };
        if (rows.Count == 0)
            return null;

        if (OpenPageGroup == 1)
            return Logged("page2 NEW1 fixed id=1", rows.Find(row => row.id == FixedId));

        return IsFirstSession
            ? Logged("first session", rows.Find(row => row.type == FirstSessionType))
            : NextInRotation(rows.FindAll(row => row.type == RotationType));
    }

    private static SplashPhraseRow? Logged(string reason, SplashPhraseRow? row)
    {
        Log.i(Tag, $"{reason}, phraseKey={row?.phrase}, signatureKey={row?.signature}");
        return row;
    }

    private static SplashPhraseRow? NextInRotation(List<SplashPhraseRow> pool)
    {
        if (pool.Count == 0)
            return null;

        List<int> history = Data.GetSplashPhraseHistory();
        if (pool.TrueForAll(row => history.Contains(row.id)))
            history.Clear();

        List<SplashPhraseRow> candidates = pool.FindAll(row => !history.Contains(row.id));
        SplashPhraseRow picked = candidates[Chance.Range(0, candidates.Count)];
        history.Add(picked.id);
        Data.SetSplashPhraseHistory(history);
        Log.i(Tag, $"SplashPhrase picked id={picked.id}, history=[{string.Join(',', history)}]");
        return picked;
    }
}

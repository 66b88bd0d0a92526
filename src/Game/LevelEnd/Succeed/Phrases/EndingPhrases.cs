namespace MainGame;

/// <summary>The word of praise after a win, and the phrase that rates the level's play by its speed and tidiness.</summary>
public static class EndingPhrases
{
    public const int WordCount = 6;

    private const int RememberedWords = 3;
    private const int ParSecondsPerPair = 3;
    private const float UntidyHolderLoad = 2;
    private const float LowestPercent = 88;
    private const float HighestPercent = 96.01f;

    private static GameData Data => SaveDataMgr.S.GetData<GameData>();

    /// <summary>The key of one of the first <paramref name="count"/> words, other than the last three shown.</summary>
    public static string DrawEncourageKey(int count)
    {
        List<int> history = Data.GetEndingEncourageHistory();
        int word = PhraseDraw.Fresh(count, history);
        Data.SetEndingEncourageHistory(history.TakeLast(RememberedWords));
        return $"ending_word{word}";
    }

    /// <param name="tileCount">The won level's tiles, of which the par time is made.</param>
    public static string GetLegacyEndingPhrase(int tileCount)
    {
        LevelCache play = LevelMgr.S.LevelCache;
        if (play.restart > 0 || play.revive > 0)
            return GetRandomPhrase("E", 4);

        float holderLoad = play.clickOperationCount < 1 ? 0 : (float)play.holderAccumulatedCount / play.clickOperationCount;
        int parSeconds = tileCount / 2 * ParSecondsPerPair;
        bool fast = play.time > 0 && play.time < parSeconds;
        if (holderLoad < UntidyHolderLoad)
            return fast ? GetRandomPhraseWithPercent("A", 3) : GetRandomPhrase("B", 3);

        return fast ? GetRandomPhrase("C", 3) : GetRandomPhrase("D", 4);
    }

    private static string GetRandomPhrase(string groupName, int count) => I18NMgr.GetCurStr(DrawPhraseKey(groupName, count));

    private static string GetRandomPhraseWithPercent(string groupName, int count) => I18NMgr.GetCurStr(
        DrawPhraseKey(groupName, count), Chance.Range(LowestPercent, HighestPercent).ToString("F2", CultureInfo.InvariantCulture));

    private static string DrawPhraseKey(string groupName, int count)
    {
        int number = PhraseDraw.OtherThan(Data.GetLastEndingPhrase(groupName), [.. Enumerable.Range(1, count)]);
        Data.SetLastEndingPhrase(groupName, number);
        return $"ending_{groupName}{number}";
    }
}

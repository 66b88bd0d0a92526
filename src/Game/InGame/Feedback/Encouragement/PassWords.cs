namespace MainGame;

/// <summary>Draws the emoji and the phrase for a won level, so that neither soon repeats.</summary>
public static class PassWords
{
    public const int PassWordEmojiCount = 4;

    /// <summary>Any but the one that was shown last.</summary>
    public static int PickNextEmojiIndex(GameData gameData) =>
        Draw([.. Enumerable.Range(0, PassWordEmojiCount).Where(index => index != gameData.lastPassWordEmojiIndex)]);

    /// <summary>A phrase that has not been shown since the table last ran out, which is saved as shown. Null without any.</summary>
    public static PassPhraseConfigClass? PickNextPhrase(GameData gameData)
    {
        if (TableMgr.S.tableCfg.GetDataConfig<PassPhraseConfig>() is not { data.Count: > 0 } table)
            return null;

        List<int> history = gameData.GetPassWordPhraseHistory();
        if (table.data.Keys.All(history.Contains))
            history.Clear();

        int id = Draw([.. table.data.Keys.Except(history)]);
        gameData.SetPassWordPhraseHistory([.. history, id]);
        return table.Get(id);
    }

    private static int Draw(int[] candidates) => candidates[Chance.Range(0, candidates.Length)];
}

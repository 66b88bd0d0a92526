/*
 * Holds the rules for opening phrases, with no state of its own. BuildEncourageText looks up the
 * figures for the current level file and difficulty, has SelectEncouragePhraseKey choose a text
 * key, and FormatEncouragePhrase fills the figures in. The eligibility check is a separate call
 * that callers make first.
 */
namespace MainGame;

/// <summary>Which levels open with a phrase in each test group, and how it is worded.</summary>
public static class OpeningPhrases
{
    /// <summary>The group whose phrase comes before the deal. The others have it as play begins.</summary>
    public const int BeforeDealGroup = 5;

    private const int VariedGroup = 2;
    private const string RatingKey = "open_game_encourage_A1";
    private const string TimeKey = "open_game_encourage_A2";

    private static readonly string[] s_AfterWin = [RatingKey, TimeKey];
    private static readonly string[] s_AfterLoss = ["open_game_encourage_B1", "open_game_encourage_B2", "open_game_encourage_B3"];

    /// <summary>
    /// Group 4 gets every fifth level, such as 5, 10 and 15; unknown groups get none.
    /// </summary>
    public static bool IsEncourageLevelEligible(int group, int level) => group switch
    {
        1 or VariedGroup or BeforeDealGroup => level >= 2,
        3 => level >= 10,
        4 => level % 5 == 0,
        _ => false,
    };

    public static string BuildEncourageText(int group, EncouragePhraseType phraseType)
    {
        LevelMgr levels = LevelMgr.S;
        EncourageData? data = TableMgr.S.tableCfg.GetDataConfig<OpenGameEncourageConfig>()
            ?.GetEncourageData(levels.LevelInfo?.levelFile ?? "", levels.GetCurrentLevelDiff());
        // Without data for the level the text is empty, which the caller takes as no phrase.
        return data is null ? "" : FormatEncouragePhrase(SelectEncouragePhraseKey(group, phraseType), data);
    }

    public static string SelectEncouragePhraseKey(int group, EncouragePhraseType phraseType)
    {
        // Any type but TypeA gets the loss keys, so callers must rule out None beforehand.
        string[] keys = phraseType == EncouragePhraseType.TypeA ? s_AfterWin : s_AfterLoss;
        // Only group 2 draws at random; the others get the first key of the list.
        return keys[group == VariedGroup ? Chance.Range(0, keys.Length) : 0];
    }

    /// <summary>
    /// The time phrase takes two values, in the order Y, A; the rest take one. A missing value
    /// becomes empty text.
    /// </summary>
    public static string FormatEncouragePhrase(string key, EncourageData data) => key switch
    {
        TimeKey => I18NMgr.GetCurStr(key, data.Y ?? "", data.A ?? ""),
        RatingKey => I18NMgr.GetCurStr(key, data.X ?? ""),
        _ => I18NMgr.GetCurStr(key, data.Z ?? ""),
    };
}

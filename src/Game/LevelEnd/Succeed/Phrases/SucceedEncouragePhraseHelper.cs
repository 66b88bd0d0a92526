/*
 * Decides which phrase a won level ends with. Resolve reads the A/B group and, if praise is due,
 * asks TryGetNewEncourage, which looks for an improvement first and a clean win second. Without
 * praise it calls the fallback that the caller passed in. The saved numbers of the last win are
 * compared before they are overwritten, so the order inside Resolve matters.
 */
namespace MainGame;

/// <summary>Praises what was better than in the last won level, or a clean win, in the A/B groups that have such phrases.</summary>
public static class SucceedEncouragePhraseHelper
{
    public const int SpeedImprovementThreshold = 15;
    public const int ComboImprovementThreshold = 5;
    public const int ScoreImprovementThreshold = 2000;

    private const int AlwaysGroup = 1;
    private const int AlternatingGroup = 2;
    private const int PhrasesPerTable = 5;

    /// <summary>
    /// The first numbers lie PhrasesPerTable apart, so the tables don't overlap: KeysFrom(6) holds
    /// end_encourage_word6 to end_encourage_word10.
    /// </summary>
    private static readonly string[] FirstTryKeys = KeysFrom(1);
    private static readonly string[] NoBoosterKeys = KeysFrom(6);
    private static readonly string[] SpeedUpKeys = KeysFrom(11);
    private static readonly string[] ComboUpKeys = KeysFrom(16);
    private static readonly string[] ScoreUpKeys = KeysFrom(21);

    /// <summary>Chooses the ending phrase, and remembers this level's numbers for the next comparison.</summary>
    public static string Resolve(int score, int maxCombo, Func<string> getLegacyPhrase)
    {
        GameData data = SaveDataMgr.S.GetData<GameData>();
        int group = GameVersionMgr.S.GetSucceedEncouragePhraseGroup();
        int passTime = Maths.RoundToInt(LevelMgr.S.LevelCache.time);
        bool triesPraise = group == AlwaysGroup || (group == AlternatingGroup && data.succeedEncourageNextUseNew);
        // Preset because the && below skips the call that fills them when no praise is due.
        string text = string.Empty;
        string key = string.Empty;
        bool isPraised = triesPraise && TryGetNewEncourage(data, passTime, maxCombo, score, out text, out key);
        if (isPraised)
            data.SetLastSucceedEncourageNewKey(key);
        // Praise makes the next win use the older phrase, and the older phrase makes the next win
        // try praise. When praise was tried but nothing earned it, the flag stays true and the
        // next win tries again.
        if (group == AlternatingGroup)
            data.SetSucceedEncourageNextUseNew(!isPraised);

        string phrase = isPraised ? text : getLegacyPhrase();
        // Saved in all groups and also without praise, so the next comparison is with the win just
        // before it.
        data.SetLastSucceedEncourageStats(passTime, maxCombo, score);
        return phrase;
    }

    /// <summary>False when the win was neither better than the last one nor clean.</summary>
    public static bool TryGetNewEncourage(GameData data, int passTime, int maxCombo, int score, out string text, out string key)
    {
        text = key = string.Empty;
        return (FindImprovement(data, passTime, maxCombo, score) ?? FindCleanWin()) is { } praise
            && TryPickPhrase(praise.Keys, praise.Gain, data.lastSucceedEncourageNewKey, out text, out key);
    }

    /// <summary>Picks a key other than the last one shown, if there is another. The value is the text's argument.</summary>
    public static bool TryPickPhrase(IReadOnlyList<string> keys, int? value, string? lastKey, out string text, out string key)
    {
        key = PhraseDraw.OtherThan(lastKey ?? string.Empty, keys);
        text = value is { } argument ? I18NMgr.GetCurStr(key, argument) : I18NMgr.GetCurStr(key);
        return true;
    }

    private static Praise? FindImprovement(GameData data, int passTime, int maxCombo, int score)
    {
        if (!data.HasLastSucceedEncourageStats())
            return null;

        // The first gain to reach its threshold decides, in the order speed, combo, score. From 90
        // to 75 seconds is a gain of 15 and praises the speed, even if the score rose by 5000;
        // from 90 to 76 is only 14, so the combo is looked at next.
        return Improved(SpeedUpKeys, data.lastSucceedEncouragePassTime - passTime, SpeedImprovementThreshold)
            ?? Improved(ComboUpKeys, maxCombo - data.lastSucceedEncourageMaxCombo, ComboImprovementThreshold)
            ?? Improved(ScoreUpKeys, score - data.lastSucceedEncourageScore, ScoreImprovementThreshold);

        static Praise? Improved(string[] keys, int gain, int threshold) => gain >= threshold ? new Praise(keys, gain) : null;
    }

    /// <summary>
    /// The first arm ignores boosters. The second is reached only after a restart, because a win
    /// with neither restart nor revive has already matched. Neither has a gain, so their texts get
    /// no argument.
    /// </summary>
    private static Praise? FindCleanWin() => LevelMgr.S.LevelCache switch
    {
        { restart: < 1, revive: < 1 } => new Praise(FirstTryKeys),
        { revive: < 1, shuffle: < 1, hint: < 1, undo: < 1, flyUsed: < 1, holderExpanded: false } => new Praise(NoBoosterKeys),
        _ => null,
    };

    private static string[] KeysFrom(int first) =>
        [.. Enumerable.Range(first, PhrasesPerTable).Select(number => $"end_encourage_word{number}")];

    private sealed record Praise(string[] Keys, int? Gain = null);
}

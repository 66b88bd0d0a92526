/*
 * Remembers which phrases were used, so that callers can pick others. The histories are number
 * lists in text fields: a caller reads a list, edits its own copy and hands the whole list back,
 * as nothing here appends or trims. Beside them stand the last ending phrase of each group and the
 * figures of the last success message.
 */
namespace GameScripts.Model;

// What the game has said lately, so that it does not repeat itself.
public sealed partial class GameData
{
    public List<int> GetEndingEncourageHistory() => CommaList.ParseInts(endingEncourageHistory);

    /// <summary>
    /// The new list replaces the old one, and null empties it.
    /// </summary>
    public void SetEndingEncourageHistory(IEnumerable<int>? history) => Store(ref endingEncourageHistory, CommaList.Join(history));

    public List<int> GetSplashPhraseHistory() => CommaList.ParseInts(splashPhraseHistory);

    public void SetSplashPhraseHistory(IEnumerable<int>? history) => Store(ref splashPhraseHistory, CommaList.Join(history));

    public List<int> GetReviveWordHistory() => CommaList.ParseInts(reviveWordHistory);

    public void SetReviveWordHistory(IEnumerable<int>? history) => Store(ref reviveWordHistory, CommaList.Join(history));

    public List<int> GetPassWordPhraseHistory() => CommaList.ParseInts(passWordPhraseHistory);

    public void SetPassWordPhraseHistory(IEnumerable<int>? history) => Store(ref passWordPhraseHistory, CommaList.Join(history));

    public void SetLastPassWordEmojiIndex(int index) => Store(ref lastPassWordEmojiIndex, index);

    /// <summary>
    /// An unknown or null group gives 0, which a caller cannot tell from a stored index of 0.
    /// Letters are matched by case.
    /// </summary>
    public int GetLastEndingPhrase(string? group) => group switch
    {
        "A" => lastEndingPhraseA,
        "B" => lastEndingPhraseB,
        "C" => lastEndingPhraseC,
        "D" => lastEndingPhraseD,
        "E" => lastEndingPhraseE,
        _ => 0,
    };

    public void SetLastEndingPhrase(string? group, int index)
    {
        // Each case names its own field because Store derives the key from the argument's text. A
        // ref local chosen by group would be saved under the local's name. An unknown group
        // changes nothing.
        switch (group)
        {
            case "A":
                Store(ref lastEndingPhraseA, index);
                break;
            case "B":
                Store(ref lastEndingPhraseB, index);
                break;
            case "C":
                Store(ref lastEndingPhraseC, index);
                break;
            case "D":
                Store(ref lastEndingPhraseD, index);
                break;
            case "E":
                Store(ref lastEndingPhraseE, index);
                break;
        }
    }

    /// <summary>
    /// A negative number in any of the three means that there are no figures to compare with, while
    /// 0 is a valid result.
    /// </summary>
    public bool HasLastSucceedEncourageStats() =>
        lastSucceedEncouragePassTime >= 0 && lastSucceedEncourageMaxCombo >= 0 && lastSucceedEncourageScore >= 0;

    /// <summary>
    /// The three belong to one result and should be set together, since the check above needs all
    /// of them.
    /// </summary>
    public void SetLastSucceedEncourageStats(int passTime, int maxCombo, int score)
    {
        Store(ref lastSucceedEncouragePassTime, passTime);
        Store(ref lastSucceedEncourageMaxCombo, maxCombo);
        Store(ref lastSucceedEncourageScore, score);
    }

    public void SetLastSucceedEncourageNewKey(string? key) => Store(ref lastSucceedEncourageNewKey, key);

    public void SetSucceedEncourageNextUseNew(bool useNew) => Store(ref succeedEncourageNextUseNew, useNew);
}

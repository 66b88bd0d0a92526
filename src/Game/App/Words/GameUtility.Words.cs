/*
 * Answers fixed reward and cost lookups, shapes the arc of a flying reward or tile, and compares
 * puzzle words letter by letter. The accent tables are built once, when the class is initialised,
 * and NormalizeChar reads them. FindWords counts letters through NormalizeChar and SortWords
 * reaches it through WordComparer, so a change there alters both which words are found and their
 * order.
 */
namespace GameScripts.Core.Utilities;

// The rewards and the letter rules of word puzzles.
public static partial class GameUtility
{
    private const float ShortestPath = 1e-5f;

    private static readonly int[] flowerNeedWaters = [1, 9, 21, 45];
    private static readonly Dictionary<char, char> es_normalizeTable = PlainLetters(Define.SpanishAccentMap);
    private static readonly Dictionary<char, char> pt_normalizeTable = PlainLetters(Define.PortugueseAccentMap);

    public static int GetNeedBonusWords() => 10;

    public static int GetLevelRewardCoins() => 50;

    public static int GetLevelRewardBee() => 1;

    public static int GetAdFreeCoinCount() => 25;

    public static int GetDcTargetRewardWater(int target) => 1;

    public static int GetDcTargetRewardCoin(int target) => target switch { 1 => 40, 2 => 80, 3 or 4 or 5 => 120, _ => 100 };

    /// <summary>
    /// Stages 2 to 4 read entries 1 to 3, so stage 3 needs 21; any other stage falls back to the
    /// first entry, 1.
    /// </summary>
    public static int GetFlowerNeedWater(int stage) => flowerNeedWaters[stage is >= 2 and <= 4 ? stage - 1 : 0];

    public static string GetMonthStr(int month) =>
        month is >= 1 and <= 12 ? CultureInfo.InvariantCulture.DateTimeFormat.GetAbbreviatedMonthName(month) : "";

    /// <summary>Start, control point and end of an arc, which bulges to the left by shares of its length.</summary>
    public static Vector2[] GetMovePath(Vector2 start, Vector2 end, float offsetRateX, float offsetRateY)
    {
        Vector2 span = Vector2.Distance(start, end) > ShortestPath ? end - start : Vector2.Zero;
        // The midpoint is moved at right angles to the path: from (0, 0) to (10, 0) with both
        // rates 0.2, the control point is (5, 2).
        return [start, (start + end) / 2 + new Vector2(-offsetRateX * span.Y, offsetRateY * span.X), end];
    }

    /// <summary>In lower case, and without its accent in Spanish and Portuguese.</summary>
    public static char NormalizeChar(char c, AllLanguage language)
    {
        char lower = char.ToLowerInvariant(c);
        return language switch
        {
            AllLanguage.Spanish => es_normalizeTable.GetValueOrDefault(lower, lower),
            AllLanguage.Portuguese => pt_normalizeTable.GetValueOrDefault(lower, lower),
            _ => lower,
        };
    }

    /// <summary>The words of the length that can be spelt with the letters, in upper case.</summary>
    public static string[]? FindWords(int length, IEnumerable<char>? letters, IEnumerable<string?>? words, AllLanguage language)
    {
        if (letters is null || words is null)
            return null;

        // Letters still outside a to z after normalising are dropped, so a word containing one
        // can't be spelt.
        Dictionary<char, int> stock = CountLetters(letters).Where(letter => char.IsAsciiLetterLower(letter.Key)).ToDictionary();
        return [.. words.OfType<string>().Where(word => word.Length == length && CanSpell(word)).Select(word => word.ToUpperInvariant())];

        IEnumerable<KeyValuePair<char, int>> CountLetters(IEnumerable<char> text) => text.CountBy(c => NormalizeChar(c, language));

        // Each letter may be used only as often as it is supplied: "aab" can't spell "abb".
        bool CanSpell(string word) => CountLetters(word).All(letter => letter.Value <= stock.GetValueOrDefault(letter.Key));
    }

    public static string[] SortWords(IEnumerable<string?>? words, AllLanguage language) =>
        [.. (words ?? []).OfType<string>().Where(word => word.Length > 0).Order<string>(new WordComparer(language))];

    /// <summary>
    /// Turns plain-to-accented lists into an accented-to-plain lookup in lower case. An accented
    /// letter listed twice, even in different cases, makes ToDictionary throw.
    /// </summary>
    private static Dictionary<char, char> PlainLetters(IReadOnlyDictionary<char, IReadOnlyList<char>> accents) => accents
        .SelectMany(family => family.Value.Select(letter => (char.ToLowerInvariant(letter), char.ToLowerInvariant(family.Key))))
        .ToDictionary();
}

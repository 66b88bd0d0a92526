/*
 * Compares each translated string table with the English one and with the glyphs of the fonts.
 * Table reads the built-in JSON, the test first proves that both tables have equal keys, and
 * Faults then judges the texts pair by pair, yielding a message for each mismatch so that a
 * failure lists them together.
 */
using System.Text.RegularExpressions;
using JadeTray.Harness;

namespace JadeTray.Game.Tests;

public sealed partial class LanguageTableTests
{
    /// <summary>
    /// English stays in and is compared with itself, which still checks its glyphs.
    /// </summary>
    public static TheoryData<AllLanguage> Languages =>
        [.. Enum.GetValues<AllLanguage>().Except([AllLanguage.Unknown, AllLanguage.ChineseSimplified, AllLanguage.ChineseTraditional])];

    [Theory]
    [MemberData(nameof(Languages))]
    public void A_table_has_the_english_keys_and_placeholders_and_only_characters_of_the_shipped_fonts(AllLanguage language)
    {
        using var rig = new GameRig();
        List<LocalizationString> english = Table(AllLanguage.English);
        List<LocalizationString> table = Table(language);

        // The order counts too: Zip below pairs records by position, so it is only meaningful once
        // the keys match one for one.
        Assert.Equal(english.Select(record => record.key), table.Select(record => record.key));
        Assert.Empty(english.Zip(table).SelectMany(pair => Faults(pair.First.key, pair.First.data ?? "", pair.Second.data ?? "")));

        // The chest page writes other multipliers over this digit.
        Assert.Single(table.Single(record => record.key == nameof(LanguageDefine.Collect_Chest_2)).data ?? "", '2');
    }

    private static IEnumerable<string> Faults(string? key, string english, string text)
    {
        if (string.IsNullOrWhiteSpace(text) != string.IsNullOrWhiteSpace(english))
            yield return $"{key}: only one of the two texts is blank";
        if (!MarkupOf(text).SequenceEqual(MarkupOf(english)))
            yield return $"{key}: the placeholders or tags differ";
        if (FontLibrary.MissingGlyphs(text) is { Length: > 0 } missing)
            yield return $"{key}: no glyph for {missing}";
    }

    /// <summary>
    /// A null result becomes an empty list, so a lost translation fails the key comparison.
    /// </summary>
    private static List<LocalizationString> Table(AllLanguage language) =>
        JsonHelper.ToObject<List<LocalizationString>>(BuiltInResources.Load($"Localization/{language}/strings")?.Text) ?? [];

    /// <summary>Sorted, since a translation may put its placeholders in another order.</summary>
    private static IEnumerable<string> MarkupOf(string text) => Markup().Matches(text).Select(match => match.Value).Order();

    /// <summary>
    /// The last alternative catches a brace without a partner: "{0} of {1" yields "{0}" and "{",
    /// which differs from a text with both placeholders whole.
    /// </summary>
    [GeneratedRegex(@"\{[^{}]*\}|<[^<>]*>|[{}]")]
    private static partial Regex Markup();
}

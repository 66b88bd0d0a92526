using System.Diagnostics.CodeAnalysis;
using System.Text;
using System.Text.RegularExpressions;

namespace ZorvaFramework;

public static partial class CustomExtensions
{
    private const int DigitGroup = 3;

    private static readonly string[] m_Symbol = ["K", "M", "B", "T", "aa", "ab", "ac", "ad"];

    [GeneratedRegex(@"\b\w")]
    private static partial Regex WordStart { get; }

    /// <summary>Reads any number style in the invariant culture; 0 when the text is no number.</summary>
    public static double StrToDouble(this string text) =>
        double.TryParse(text.Trim(), NumberStyles.Any, CultureInfo.InvariantCulture, out double value) ? value : 0;

    public static string DoubleToStr(this double value) => value.ToString("G15", CultureInfo.InvariantCulture);

    /// <summary>
    /// Shortens a text of digits: "1234567" gives "1,235K". Other texts, and ones beyond the last suffix, stay as they are.
    /// </summary>
    public static string NumToString(this string digits)
    {
        int symbol = (digits.Length - (2 * DigitGroup)) / DigitGroup;
        if (symbol >= m_Symbol.Length || !digits.All(char.IsAsciiDigit))
            return digits;

        if (digits.Length <= 2 * DigitGroup)
            return WithLastGroupSet(digits);

        int headLength = digits.Length - (DigitGroup * (symbol + 1));
        string head = digits[..headLength];
        if (digits[headLength] >= '5')
            head = (int.Parse(head, CultureInfo.InvariantCulture) + 1).ToString(CultureInfo.InvariantCulture);

        return WithLastGroupSet(head) + m_Symbol[symbol];
    }

    public static string TrimHeadChar(this string text, string item) => item.Length == 1 ? text.TrimStart(item[0]) : text;

    [return: NotNullIfNotNull(nameof(text))]
    public static string? FirstToUpper(this string? text) => string.IsNullOrEmpty(text) ? text : Upper(text[0]) + text[1..];

    [return: NotNullIfNotNull(nameof(text))]
    public static string? OnlyFirstToUpper(this string? text) =>
        string.IsNullOrEmpty(text) ? text : Upper(text[0]) + text[1..].ToLower(CultureInfo.CurrentCulture);

    /// <summary>Capitalises the first character and each one after a space (but not after a leading one), and lowers the rest.</summary>
    [return: NotNullIfNotNull(nameof(text))]
    public static string? AllWordFirstToUpper(this string? text) => string.IsNullOrEmpty(text)
        ? text
        : string.Concat(text.Select((c, i) => i == 0 || (i > 1 && text[i - 1] == ' ') ? Upper(c) : Lower(c)));

    /// <summary>Capitalises the start of every word and leaves the rest. Apostrophes and hyphens begin new words.</summary>
    public static string CapitalFirstAny(this string? text) =>
        WordStart.Replace(text ?? string.Empty, match => match.Value.ToUpper(CultureInfo.CurrentCulture));

    public static List<string> ToSplitList(this string text) => [.. text.Select(char.ToString)];

    public static void Reverse(this StringBuilder builder)
    {
        for (int front = 0, back = builder.Length - 1; front < back; front++, back--)
            (builder[front], builder[back]) = (builder[back], builder[front]);
    }

    public static bool HasDuplicateLetters(this string? text) => text != null && text.Distinct().Count() < text.Length;

    /// <summary>Joins the pairs as a query string. Nothing is escaped.</summary>
    public static string AppendUrlStr<TValue>(this IReadOnlyDictionary<string, TValue> pairs) =>
        string.Join('&', pairs.Select(pair => $"{pair.Key}={TextOf(pair.Value)}"));

    /// <summary>RRGGBBAA, each channel rounded down.</summary>
    public static string ToHexString(this Color color) =>
        Convert.ToHexString([Truncate(color.R), Truncate(color.G), Truncate(color.B), Truncate(color.A)]);

    /// <summary>Reads RRGGBB, or with <paramref name="alpha"/> RRGGBBAA, after an optional "#". Throws on anything else.</summary>
    public static Color HexToColor(this string text, bool alpha = false)
    {
        string digits = text.StartsWith('#') ? text.Split('#')[1] : text;
        return Color.FromBytes(Channel(0), Channel(1), Channel(2), alpha ? Channel(3) : byte.MaxValue);

        byte Channel(int index) => byte.Parse(digits.AsSpan(2 * index, 2), NumberStyles.HexNumber, CultureInfo.InvariantCulture);
    }

    private static string WithLastGroupSet(string digits) =>
        digits.Length > DigitGroup ? digits.Insert(digits.Length - DigitGroup, ",") : digits;

    private static char Upper(char c) => char.ToUpper(c, CultureInfo.CurrentCulture);

    private static char Lower(char c) => char.ToLower(c, CultureInfo.CurrentCulture);

    private static byte Truncate(float channel) => (byte)(Maths.Clamp01(channel) * byte.MaxValue);
}

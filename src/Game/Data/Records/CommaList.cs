/*
 * Turns number lists into comma-separated text and back, always in the invariant culture, because
 * a decimal comma would split one number into two.
 */
namespace GameScripts.Model;

/// <summary>Lists of numbers kept in one text field, such as "3,1,4". Pieces that do not parse are skipped.</summary>
internal static class CommaList
{
    /// <summary>
    /// Empty text must give no pieces, since "".Split(',') would give one empty piece.
    /// </summary>
    public static string[] Split(string? text) => string.IsNullOrEmpty(text) ? [] : text.Split(',');

    public static List<T> Parse<T>(string? text, NumberStyles style) where T : struct, INumberBase<T>
    {
        var numbers = new List<T>();
        foreach (string piece in Split(text))
        {
            // A skipped piece moves the later ones forward: "3,x,4" gives 3 and 4, so positions
            // hold only in well-formed text.
            if (T.TryParse(piece, style, CultureInfo.InvariantCulture, out T number))
                numbers.Add(number);
        }

        return numbers;
    }

    public static List<int> ParseInts(string? text) => Parse<int>(text, NumberStyles.Integer);

    /// <summary>
    /// A null list gives empty text.
    /// </summary>
    public static string Join<T>(IEnumerable<T>? numbers, string? format = null) where T : IFormattable =>
        string.Join(',', (numbers ?? []).Select(number => number.ToString(format, CultureInfo.InvariantCulture)));
}

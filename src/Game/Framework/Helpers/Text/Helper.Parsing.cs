namespace ZorvaFramework;

/// <summary>
/// Small jobs on configuration texts, paths, angles, nodes and argument arrays.
/// A text that is no number reads as 0, and only the first character of a separator counts.
/// </summary>
public static partial class Helper
{
    private const int HexPairLength = 2;

    public static int String2Int(string? value) => ParseOrZero<int>(value);

    public static long String2Int64(string? value) => ParseOrZero<long>(value);

    public static float String2Float(string? value) => ParseOrZero<float>(value);

    public static double String2Double(string? value) => ParseOrZero<double>(value);

    public static bool String2Bool(string? value) => String2Int(value) > 0 || (bool.TryParse(value, out bool flag) && flag);

    public static List<string> String2ListString(string? value, string? splitter) => [.. Pieces(value, splitter)];

    public static List<int> String2ListInt(string? value, string? splitter) => [.. Pieces(value, splitter).Select(String2Int)];

    public static List<float> String2ListFloat(string? value, string? splitter) => [.. Pieces(value, splitter).Select(String2Float)];

    public static List<bool> String2ListBool(string? value, string? splitter) => [.. Pieces(value, splitter).Select(String2Bool)];

    public static object[] String2ObjectArray(string? value, string? splitter) => [.. Pieces(value, splitter)];

    public static int[] String2IntArray(string data, string split) => [.. data.Split(split[0]).Select(String2Int)];

    public static string ListInt2String(IEnumerable<int>? list, string split) =>
        string.Join(split[0], (list ?? []).Select(number => number.ToString(CultureInfo.InvariantCulture)));

    public static Vector2 String2Vector2(string? pos, string split = ",") => String2Vector3(pos, split).AsVector2();

    public static Vector3 String2Vector3(string? pos, string split = ",")
    {
        List<float> numbers = String2ListFloat(pos, split);
        return new Vector3(numbers.TryGet(0), numbers.TryGet(1), numbers.TryGet(2));
    }

    /// <summary>Reads "255,0,0" with an optional alpha. An empty text gives white.</summary>
    public static Color String2Color(string? value, string split) => ColorOf(String2ListInt(value, split));

    /// <summary>Reads "FF0000" with an optional alpha and no "#". An empty or unreadable text gives white.</summary>
    public static Color String2ColorHex(string? value)
    {
        try
        {
            IEnumerable<char[]> pairs = (value ?? string.Empty).Chunk(HexPairLength);
            return ColorOf([.. pairs.Select(pair => int.Parse(pair, NumberStyles.HexNumber, CultureInfo.InvariantCulture))]);
        }
        catch (FormatException error)
        {
            EngineLog.Error(error.ToString());
            return Color.White;
        }
    }

    /// <summary>Reads "a=1&amp;b=2". Pieces that are not one pair are skipped; a repeated key throws.</summary>
    public static Dictionary<string, string> GetUrlParmDict(string parmStr) =>
        parmStr.Split('&').Select(piece => piece.Split('=')).Where(pair => pair.Length == 2).ToDictionary(pair => pair[0], pair => pair[1]);

    private static T ParseOrZero<T>(string? value)
        where T : struct, INumber<T> => T.TryParse(value, CultureInfo.InvariantCulture, out T number) ? number : T.Zero;

    private static string[] Pieces(string? value, string? splitter) =>
        string.IsNullOrEmpty(value) || splitter == null ? [] : value.Split(splitter[0]);

    private static Color ColorOf(List<int> channels) => channels.Count == 0
        ? Color.White
        : Color.FromBytes(channels[0], channels.TryGet(1), channels.TryGet(2), channels.Count > 3 ? channels[3] : byte.MaxValue);
}

/*
 * Shortens numbers to a few digits and a unit letter. FormatCoinNumber picks the unit, then passes
 * the scaled value through the three public helpers in turn: choose the decimals, floor to them,
 * cut the zeros. ToCustomKFormat stands apart and knows only thousands.
 */
namespace ZorvaFramework;

/// <summary>Compact texts for coins and counters.</summary>
public static class NumberHelper
{
    private const int Thousand = 1000;

    /// <summary>
    /// Must stay in descending order: First takes the first step that fits, so with "K" in front a
    /// million would read "1000K".
    /// </summary>
    private static readonly (long Step, string Letter)[] s_Units =
        [(1_000_000_000_000, "T"), (1_000_000_000, "B"), (1_000_000, "M"), (Thousand, "K")];

    /// <summary>Three significant digits and a unit, never rounded up: 1239 gives "1.23K".</summary>
    public static string FormatCoinNumber(long number)
    {
        // The cast comes before Abs because Math.Abs throws on long.MinValue.
        double magnitude = Math.Abs((double)number);
        if (magnitude < Thousand)
            return number.ToString(CultureInfo.InvariantCulture);

        (long step, string letter) = s_Units.First(unit => unit.Step <= magnitude);
        double value = magnitude / step;
        int decimals = DetermineDecimalPlaces(value);
        // "F" formatting rounds, so the value is floored first: 12999 gives 12.999, one decimal,
        // 12.9 and "12.9K" instead of "13K".
        string digits = TrimTrailingZeros(FloorToDecimals(value, decimals).ToString($"F{decimals}", CultureInfo.InvariantCulture));
        return $"{(number < 0 ? "-" : string.Empty)}{digits}{letter}";
    }

    public static int DetermineDecimalPlaces(double value) => value switch
    {
        >= 100 => 0,
        >= 10 => 1,
        _ => 2,
    };

    public static double FloorToDecimals(double value, int decimals)
    {
        double scale = Math.Pow(10, Math.Max(decimals, 0));
        return Math.Floor(value * scale) / scale;
    }

    /// <summary>
    /// Without the check for a point, "100" would shrink to "1".
    /// </summary>
    public static string TrimTrailingZeros(string text) => text.Contains('.') ? text.TrimEnd('0').TrimEnd('.') : text;

    /// <summary>Thousands with at most one decimal: "1K", "1.5K".</summary>
    public static string ToCustomKFormat(int number) => number < Thousand
        ? number.ToString(CultureInfo.InvariantCulture)
        : ((decimal)number / Thousand).ToString(number % Thousand == 0 ? "F0" : "F1", CultureInfo.InvariantCulture) + "K";
}

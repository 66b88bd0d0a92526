namespace GameEditorScripts;

/// <summary>Numbers as the editor shows and reads them, whatever the system's culture.</summary>
internal static class EditorText
{
    public static string Of(int value) => value.ToString(CultureInfo.InvariantCulture);

    public static string TwoDecimals(float value) => value.ToString("F2", CultureInfo.InvariantCulture);

    /// <summary>A fraction as a percentage with one decimal.</summary>
    public static string Share(int part, int whole) =>
        (whole == 0 ? 0 : (double)part / whole).ToString("0.0%", CultureInfo.InvariantCulture);

    public static bool TryParse(string text, out int value) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out value);

    public static bool TryParse(string text, out float value) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value);
}

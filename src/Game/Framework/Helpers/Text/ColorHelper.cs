namespace ZorvaFramework;

/// <summary>Reads colours as they are written in HTML.</summary>
public static class ColorHelper
{
    /// <summary>Reads "#" with 3, 4, 6 or 8 digits, or a colour's name. Anything else is transparent black.</summary>
    public static Color GetColor(string? hexColorStr)
    {
        string text = hexColorStr ?? string.Empty;
        if (text.StartsWith('#'))
            return Color.TryParse(text, out Color color) ? color : Color.Clear;

        var named = System.Drawing.Color.FromName(text.Replace("grey", "gray", StringComparison.OrdinalIgnoreCase));
        return named is { IsKnownColor: true, IsSystemColor: false } ? Color.FromBytes(named.R, named.G, named.B, named.A) : Color.Clear;
    }
}

/*
 * Holds a colour as four floats and converts it to and from bytes, hex text and a packed integer.
 * Incoming bytes are divided by 255, and short hex digits by 15, without clamping; ToByte clamps
 * when a colour is written out. Products and blends in between may therefore lie outside 0 to 1.
 */
using System.Globalization;

namespace JadeTray.Engine;

/// <summary>A colour with straight (not premultiplied) alpha; every channel runs from 0 to 1.</summary>
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    public static Color White => new(1f, 1f, 1f);
    public static Color Black => new(0f, 0f, 0f);
    public static Color Gray => new(0.5f, 0.5f, 0.5f);
    public static Color Red => new(1f, 0f, 0f);
    public static Color Green => new(0f, 1f, 0f);
    public static Color Blue => new(0f, 0f, 1f);
    public static Color Cyan => new(0f, 1f, 1f);
    public static Color Clear => new(0f, 0f, 0f, 0f);

    public static Color operator *(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    public static Color FromBytes(int r, int g, int b, int a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    /// <summary>The colour written as 0xRRGGBB.</summary>
    public static Color Rgb(int rgb, float alpha = 1f) => FromBytes((rgb >> 16) & 0xFF, (rgb >> 8) & 0xFF, rgb & 0xFF).WithAlpha(alpha);

    public static Color Parse(string hex) => TryParse(hex, out var color) ? color : throw new FormatException($"'{hex}' is not a colour.");

    /// <summary>Reads RGB, RGBA, RRGGBB or RRGGBBAA, with or without a leading '#'.</summary>
    public static bool TryParse(ReadOnlySpan<char> hex, out Color color)
    {
        // A failed read leaves transparent black, since the default struct has alpha 0 rather than
        // the constructor's 1.
        color = default;
        hex = hex.StartsWith('#') ? hex[1..] : hex;
        if (hex.Length is not (3 or 4 or 6 or 8))
            return false;

        // Three or four characters mean one digit a channel, so F80 gives 15/15, 8/15 and 0, the
        // same as FF8800.
        int digits = hex.Length <= 4 ? 1 : 2;
        // Alpha starts out opaque, for input that has only three channels.
        Span<float> channels = [1f, 1f, 1f, 1f];
        for (int i = 0; i * digits < hex.Length; i++)
        {
            // AllowHexSpecifier on its own admits neither signs nor white space, so '+F' fails.
            if (!byte.TryParse(hex.Slice(i * digits, digits), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out byte value))
                return false;
            channels[i] = value / (digits == 1 ? 15f : 255f);
        }

        color = new Color(channels[0], channels[1], channels[2], channels[3]);
        return true;
    }

    /// <summary>Blends without clamping, so that an overshooting ease carries through.</summary>
    public static Color Lerp(Color from, Color to, float t) =>
        new(float.Lerp(from.R, to.R, t), float.Lerp(from.G, to.G, t), float.Lerp(from.B, to.B, t), float.Lerp(from.A, to.A, t));

    public Color WithAlpha(float alpha) => this with { A = alpha };

    /// <summary>The colour packed as 0xAARRGGBB.</summary>
    public uint ToArgb() => ToByte(A) << 24 | ToByte(R) << 16 | ToByte(G) << 8 | ToByte(B);

    /// <summary>The colour as RRGGBB or RRGGBBAA.</summary>
    public string ToHex(bool withAlpha = false) =>
        $"{ToByte(R):X2}{ToByte(G):X2}{ToByte(B):X2}" + (withAlpha ? $"{ToByte(A):X2}" : "");

    /// <summary>
    /// The cast truncates, so adding a half rounds to the nearest: 0.5 becomes 127.5 + 0.5 = 128,
    /// or 80 in hex.
    /// </summary>
    private static uint ToByte(float channel) => (uint)(Maths.Clamp01(channel) * 255f + 0.5f);
}

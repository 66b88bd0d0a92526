using System.Collections.Concurrent;
using System.Globalization;
using System.Text;
using SkiaSharp;

namespace JadeTray.Engine;

/// <summary>The shipped font files, each opened when first needed, and the choice among them for a character.</summary>
public static class FontLibrary
{
    private const string Arabic = "NotoSansArabic-Bold";
    private const string Thai = "NotoSansThai-Bold";
    private const string Japanese = "NotoSansJP-Bold";
    private const string Korean = "NotoSansKR-Bold";
    private const string Chinese = "NotoSansSC-Bold";

    private static readonly string[] s_JapaneseFirst = [Arabic, Thai, Japanese, Korean, Chinese];
    private static readonly string[] s_ChineseFirst = [Arabic, Thai, Chinese, Korean, Japanese];

    // The files never change while the process lives, so this outlasts a reset of static state.
    private static readonly ConcurrentDictionary<string, SKFont> s_Faces = new();

    static FontLibrary() => StaticState.OnReset(() => PrefersChinese = false);

    /// <summary>Takes a text that could be Japanese or Chinese for Chinese. Set it before any text is laid out.</summary>
    public static bool PrefersChinese { get; set; }

    /// <summary>Whether a shipped font can draw the character. Blanks and control characters need no glyph.</summary>
    public static bool HasGlyph(int codePoint) =>
        IsInvisible(codePoint) || FindFace(codePoint, Font.Bold.Face, s_JapaneseFirst) is not null;

    /// <summary>The distinct characters of <paramref name="text"/> that would be left to the system's fonts.</summary>
    public static string MissingGlyphs(string text) => string.Concat(text.EnumerateRunes().Distinct().Where(rune => !HasGlyph(rune.Value)));

    internal static SKTypeface Typeface(string face) => Open(face).Typeface;

    internal static bool Covers(string face, int codePoint) => Open(face).ContainsGlyph(codePoint);

    /// <summary>Japanese and Chinese draw many shared characters differently, so one text takes all of them from one font.</summary>
    internal static string[] CompanionsFor(IEnumerable<int> codePoints)
    {
        var isChinese = PrefersChinese;
        foreach (var codePoint in codePoints)
        {
            if (Scripts.IsKana(codePoint))
                return s_JapaneseFirst;
            isChinese |= Scripts.IsHan(codePoint) && !Covers(Japanese, codePoint);
        }

        return isChinese ? s_ChineseFirst : s_JapaneseFirst;
    }

    internal static string? FindFace(int codePoint, string preferred, string[] companions)
    {
        if (Covers(preferred, codePoint))
            return preferred;
        foreach (var face in companions)
        {
            if (Covers(face, codePoint))
                return face;
        }

        return null;
    }

    internal static bool IsInvisible(int codePoint) =>
        Rune.IsValid(codePoint) && (Rune.IsWhiteSpace(new Rune(codePoint))
            || CharUnicodeInfo.GetUnicodeCategory(codePoint) is UnicodeCategory.Control or UnicodeCategory.Format);

    private static SKFont Open(string face) => s_Faces.GetOrAdd(face, static name => new SKFont(Read(name) ?? StandInFor(name)));

    private static SKTypeface? Read(string name)
    {
        if (BuiltInResources.Load("Fonts/" + name) is not { } file)
            return null;

        using var data = SKData.CreateCopy(file.Bytes);
        return SKTypeface.FromData(data) is { GlyphCount: > 0 } typeface ? typeface : null;
    }

    private static SKTypeface StandInFor(string name)
    {
        EngineLog.Error($"The font {name} is missing or damaged; the system's font is used in its place.");
        return SKTypeface.Default;
    }
}

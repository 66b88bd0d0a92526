using System.Globalization;
using System.Text;
using SkiaSharp;
using Topten.RichTextKit;

namespace JadeTray.Engine;

/// <summary>A text at its nominal size with a font chosen for every character, ready to be broken into lines at any width.</summary>
[NotCloned]
internal sealed class ShapedText
{
    private const int WordJoiner = 0x2060;
    private const int ZeroWidthSpace = 0x200B;

    // A rectangle made exactly as wide as its text must not wrap it over a rounding error.
    private const float WrapSlack = 0.25f;

    // Every line has the same proportions whatever its fonts, chosen so that capitals and digits sit in its very middle.
    private const float LineHeight = 1.24f;
    private const float Ascent = 0.98f;

    private static readonly FontMapper s_Mapper = new ShippedFontMapper();

    private readonly TextBlock m_Block = new() { FontMapper = s_Mapper, Alignment = TextAlignment.Left };
    private readonly List<int> m_CharacterAt = [];
    private readonly float m_FontSize;
    private readonly float m_LineSpacing;
    private Vector2? m_UnwrappedSize;
    private (float Width, Vector2 Size)? m_Wrapped;

    public ShapedText(string text, TextSettings settings)
    {
        m_FontSize = settings.FontSize;
        m_LineSpacing = settings.LineSpacing;
        Characters = MarkupParser.Parse(text, settings.FontSize, settings.RichText);

        var firstLetter = Characters.Find(character => Rune.IsLetter(new Rune(character.CodePoint)));
        IsRightToLeft = Scripts.IsRightToLeft(firstLetter.CodePoint);
        m_Block.BaseDirection = IsRightToLeft ? TextDirection.RTL : TextDirection.LTR;
        AddRuns(settings);
    }

    public List<MarkedCharacter> Characters { get; }

    public bool IsRightToLeft { get; }

    /// <summary>The character that a position in a line's runs belongs to.</summary>
    public int CharacterAt(int position) => m_CharacterAt[Math.Clamp(position, 0, m_CharacterAt.Count - 1)];

    /// <summary>The size when broken at <paramref name="width"/>. Layout groups ask again and again, so the last answer is kept.</summary>
    public Vector2 Measure(float? width)
    {
        m_UnwrappedSize ??= Break(null).Size;
        if (width is not { } limit || m_UnwrappedSize.Value.X <= limit + WrapSlack)
            return m_UnwrappedSize.Value;
        if (m_Wrapped?.Width != limit)
            m_Wrapped = (limit, Break(limit).Size);
        return m_Wrapped.Value.Size;
    }

    /// <summary>Breaks the text at <paramref name="width"/>, or only at line feeds. The result is good until the next call.</summary>
    public BrokenText Break(float? width)
    {
        m_Block.MaxWidth = width is { } limit ? Math.Max(limit + WrapSlack, 1) : null;
        var lines = new List<BrokenLine>();
        var size = Vector2.Zero;
        var splitsWord = false;
        foreach (var line in Characters.Count > 0 ? m_Block.Lines : [])
        {
            var (left, right, em) = Extent(line);
            var top = lines.Count == 0 ? 0 : lines[^1].Top + lines[^1].Height * m_LineSpacing;
            lines.Add(new BrokenLine(line, left, right - left, top, em * LineHeight, top + em * Ascent));
            size = new Vector2(Math.Max(size.X, right - left), top + em * LineHeight);
            splitsWord |= line.End < m_CharacterAt.Count && IsWordPart(line.End - 1) && IsWordPart(line.End);
        }

        return new BrokenText(lines, size, splitsWord);
    }

    private (float Left, float Right, float Em) Extent(TextLine line)
    {
        var (left, right, em) = (float.MaxValue, float.MinValue, 0f);
        foreach (var run in line.Runs.Where(run => run.RunKind == FontRunKind.Normal))
        {
            left = Math.Min(left, run.XCoord);
            right = Math.Max(right, run.XCoord + run.Width);
            em = Math.Max(em, run.Style.FontSize);
        }

        return em > 0 ? (left, right, em) : (0, 0, m_FontSize);
    }

    private bool IsWordPart(int position)
    {
        var codePoint = Characters[CharacterAt(position)].CodePoint;
        return !FontLibrary.IsInvisible(codePoint) && codePoint is not ('-' or '/' or '–' or '—' or '…' or 0xFFFC)
            && (codePoint < 0x2E80 || Scripts.IsHangul(codePoint));
    }

    private void AddRuns(TextSettings settings)
    {
        var companions = FontLibrary.CompanionsFor(Characters.Select(character => character.CodePoint));
        var run = new StringBuilder();
        (string? Face, Markup? Markup) current = default;
        for (var index = 0; index < Characters.Count; index++)
        {
            var (codePoint, _, markup) = Characters[index];
            var preferred = markup.Bold ? Font.ExtraBold.Face : settings.Font.Face;
            var face = current.Face is not null && StaysWithNeighbour(codePoint, current.Face)
                ? current.Face
                : FontLibrary.FindFace(codePoint, preferred, companions) ?? preferred;
            if (face != current.Face || !ReferenceEquals(markup, current.Markup))
            {
                Flush();
                current = (face, markup);
            }

            // Korean is written with blanks between words, but the standard rules would break it between any two syllables.
            if (index > 0 && Scripts.IsHangul(codePoint) && !FontLibrary.IsInvisible(Characters[index - 1].CodePoint))
                Append(WordJoiner, index);
            Append(codePoint switch { '\t' => ' ', '\r' => ZeroWidthSpace, _ => codePoint }, index);
        }

        Flush();

        void Append(int codePoint, int character)
        {
            run.Append(char.ConvertFromUtf32(codePoint));
            m_CharacterAt.Add(character);
        }

        void Flush()
        {
            if (current is not ({ } face, { } markup))
                return;
            var style = new Style { FontFamily = face, FontSize = markup.Size };
            m_Block.AddText(run.ToString(), style);
            run.Clear();
        }
    }

    private static bool StaysWithNeighbour(int codePoint, string face) =>
        (FontLibrary.IsInvisible(codePoint) || CharUnicodeInfo.GetUnicodeCategory(codePoint) == UnicodeCategory.NonSpacingMark)
        && FontLibrary.Covers(face, codePoint);

    private sealed class ShippedFontMapper : FontMapper
    {
        public override SKTypeface TypefaceFromStyle(IStyle style, bool ignoreFontVariants) => FontLibrary.Typeface(style.FontFamily);
    }
}

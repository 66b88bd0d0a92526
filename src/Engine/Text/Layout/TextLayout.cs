/*
 * Breaks shaped text into lines, finds a font scale that suits the rectangle, and turns the result
 * into glyph runs and character boxes. The constructor does all of this: FindScale probes scales
 * through BreakAt and Fits, then Place hands each font run to PlaceRun, which fills Boxes and
 * Runs. Place reads the scale and Size, so both must be set before it. Glyphs are placed with y
 * growing downwards, while Rect and the boxes have it growing upwards.
 */
using SkiaSharp;
using Topten.RichTextKit;

namespace JadeTray.Engine;

/// <summary>A shaped text fitted and aligned in a rectangle: the glyphs to draw and the box of every character.</summary>
[NotCloned]
internal sealed class TextLayout : IDisposable
{
    private const float Tolerance = 0.5f;
    /// <summary>
    /// Each step halves the range of scales, so six narrow a range of 0.5 to 1 to less than 0.008.
    /// </summary>
    private const int SearchSteps = 6;

    private readonly ShapedText m_Text;
    private readonly TextSettings m_Settings;
    private readonly float m_Scale;
    /// <summary>
    /// Null until CharacterRuns is first read. Dispose uses this field, so it does not split the
    /// runs only to dispose of them.
    /// </summary>
    private List<GlyphRun>? m_CharacterRuns;

    public TextLayout(ShapedText text, TextSettings settings, Rect rect)
    {
        m_Text = text;
        m_Settings = settings;
        Rect = rect;
        Boxes = new CharacterBox[text.Characters.Count];
        m_Scale = settings.AutoSize ? FindScale() : 1;

        var broken = BreakAt(m_Scale);
        Overflows = Boxes.Length > 0 && !Fits(broken, m_Scale);
        LineCount = broken.Lines.Count;
        Size = broken.Size * m_Scale;
        Place(broken);
    }

    public Rect Rect { get; }

    public Vector2 Size { get; }

    public float FontSize => m_Settings.FontSize * m_Scale;

    public bool Overflows { get; }

    public int LineCount { get; }

    public CharacterBox[] Boxes { get; }

    public List<GlyphRun> Runs { get; } = [];

    /// <summary>The same glyphs with one run for each character, for labels that pose them singly.</summary>
    public List<GlyphRun> CharacterRuns => m_CharacterRuns ??= [.. Runs.SelectMany(run => run.SplitByCharacter(Boxes))];

    public void Dispose()
    {
        Runs.ForEach(run => run.Dispose());
        m_CharacterRuns?.ForEach(run => run.Dispose());
    }

    // Smaller text in the rectangle breaks exactly like nominal text in a wider one.
    private BrokenText BreakAt(float scale) => m_Text.Break(m_Settings.Wrap ? Rect.Width / scale : null);

    private bool Fits(BrokenText text, float scale) =>
        !text.SplitsWord && text.Size.X * scale <= Rect.Width + Tolerance && text.Size.Y * scale <= Rect.Height + Tolerance;

    private float FindScale()
    {
        var nominal = BreakAt(1);
        if (Fits(nominal, 1))
            return 1;

        // A minimum of 12 for a size of 24 gives a low end of 0.5; a minimum above the nominal
        // size leaves no room to shrink.
        var (low, high) = (Math.Clamp(m_Settings.MinFontSize / m_Settings.FontSize, 0.05f, 1), 1f);
        // Unwrapped lines break alike at every scale, so a division is enough: 200 by 20 in 100 by
        // 40 gives min(0.5, 2) = 0.5.
        if (!m_Settings.Wrap)
            return Math.Clamp(Math.Min(Rect.Width / Math.Max(nominal.Size.X, 1), Rect.Height / Math.Max(nominal.Size.Y, 1)), low, high);

        for (var step = 0; step < SearchSteps; step++)
        {
            var middle = (low + high) / 2;
            (low, high) = Fits(BreakAt(middle), middle) ? (middle, high) : (low, middle);
        }

        // Either the last scale that fitted or the minimum, which the loop does not try, so the
        // text may still overflow there.
        return low;
    }

    private void Place(BrokenText text)
    {
        // Anchors count in rows of three: 5 is column 2 of row 1, so across is 1 (right) and down
        // 0.5 (middle).
        var across = (int)m_Settings.Alignment % 3 / 2f;
        var down = (int)m_Settings.Alignment / 3 / 2f;
        var top = -Rect.Top + (Rect.Height - Size.Y) * down;
        for (var index = 0; index < text.Lines.Count; index++)
        {
            var line = text.Lines[index];

            // A label stays on the side that its template chose, but the lines of a right-to-left paragraph start flush right.
            var left = m_Text.IsRightToLeft && across == 0
                ? Rect.Left + Size.X - line.Width * m_Scale
                : Rect.Left + (Rect.Width - line.Width * m_Scale) * across;
            foreach (var run in line.Source.Runs)
                PlaceRun(run, line, index, new Vector2(left - line.Left * m_Scale, top));
        }
    }

    private void PlaceRun(FontRun run, BrokenLine line, int lineIndex, Vector2 origin)
    {
        var corner = origin + new Vector2(run.XCoord, line.Top) * m_Scale;
        var span = SKRect.Create(corner.X, corner.Y, run.Width * m_Scale, line.Height * m_Scale);
        for (var position = run.Start; position < run.End; position++)
        {
            var from = origin.X + run.GetXCoordOfCodePointIndex(position) * m_Scale;
            var to = origin.X + run.GetXCoordOfCodePointIndex(position + 1) * m_Scale;
            var index = m_Text.CharacterAt(position);
            var character = m_Text.Characters[index];
            // In a right-to-left run x falls as the position rises, hence the minimum and the
            // absolute width.
            var box = new Rect(Math.Min(from, to), -span.Bottom, Math.Abs(to - from), span.Height);
            Boxes[index] = new CharacterBox(character.CodePoint, character.SourceIndex, lineIndex, box, character.Markup.Link);
        }

        if (run.RunKind != FontRunKind.Normal)
            return;

        var baseline = origin.Y + line.Baseline * m_Scale;
        var sourceBaseline = line.Source.YCoord + line.Source.BaseLine;
        var markup = m_Text.Characters[m_Text.CharacterAt(run.Start)].Markup;
        var placed = new GlyphRun(run.Typeface, run.Style.FontSize * m_Scale, markup, span, baseline);
        for (var glyph = 0; glyph < run.Glyphs.Length; glyph++)
        {
            var character = m_Text.CharacterAt(run.Clusters[glyph]);
            // Glyph 0 is a font's mark for a missing glyph, which must not show for an invisible
            // character.
            if (FontLibrary.IsInvisible(m_Text.Characters[character].CodePoint) && run.Glyphs[glyph] == 0)
                continue;
            var point = run.GlyphPositions[glyph];
            // Taking off the source baseline leaves the glyph's own offset, which is scaled and
            // set on this line's baseline.
            var position = new SKPoint(origin.X + point.X * m_Scale, baseline + (point.Y - sourceBaseline) * m_Scale);
            placed.Glyphs.Add((run.Glyphs[glyph], position, character));
        }

        if (placed.Glyphs.Count > 0)
            Runs.Add(placed);
    }
}

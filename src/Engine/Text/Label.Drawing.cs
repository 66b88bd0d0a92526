/*
 * Draws the laid-out glyph runs of a label in up to three passes: shadow, outline, then fill. Draw
 * picks the runs and the passes, DrawPass wraps a posed run in its own canvas transform, and
 * DrawRun sets up the shared paint and draws glyphs, underline or an inline sprite. Looks and
 * poses are only read while drawing, so changing them needs no new layout. Run coordinates have y
 * pointing down, while pose and shadow offsets point up and are negated on the way to the canvas.
 */
using SkiaSharp;

namespace JadeTray.Engine;

public partial class Label
{
    private const float UnderlineDrop = 0.1f;
    private const float UnderlineThickness = 0.06f;

    // Drawing happens on one thread and every use sets the paint up afresh.
    private static readonly SKPaint s_Paint = new() { IsAntialias = true, StrokeJoin = SKStrokeJoin.Round };
    /// <summary>
    /// Keyed by twice the sigma, so that nearly equal blurs share one filter.
    /// </summary>
    private static readonly Dictionary<int, SKMaskFilter> s_Blurs = [];

    /// <summary>
    /// Keyed by index into Characters. InvalidateText empties it, so a new font or size drops the
    /// poses just as a new text does.
    /// </summary>
    private readonly Dictionary<int, CharacterPose> m_Poses = [];
    private readonly Dictionary<string, Sprite> m_Sprites = new(StringComparer.OrdinalIgnoreCase);

    private enum Pass
    {
        Shadow,
        Outline,
        Fill,
    }

    public TextMaterial Material { get; set => SetLook(ref field, value); } = TextMaterial.Plain;

    public TextGradient? Gradient { get; set => SetLook(ref field, value); }

    /// <summary>Underlines the whole text, as the u tag does a part.</summary>
    public bool Underline { get; set => SetLook(ref field, value); }

    /// <summary>
    /// Replaces Material with a changed copy, so other labels that use the same material keep their
    /// look.
    /// </summary>
    public Color OutlineColor { get => Material.OutlineColor; set => Material = Material with { OutlineColor = value }; }

    /// <inheritdoc cref="TextMaterial.OutlineWidth"/>
    public float OutlineWidth { get => Material.OutlineWidth; set => Material = Material with { OutlineWidth = value }; }

    /// <summary>Gives the picture that a sprite tag of this name shows, one em wide.</summary>
    public void SetInlineSprite(string name, Sprite sprite)
    {
        m_Sprites[name] = sprite;
        SetDirty();
    }

    /// <summary>Poses one of <see cref="Characters"/> until the text changes.</summary>
    public void SetPose(int character, CharacterPose pose)
    {
        m_Poses[character] = pose;
        SetDirty();
    }

    public CharacterPose GetPose(int character) => m_Poses.GetValueOrDefault(character, CharacterPose.Rest);

    internal override void Draw(Painter painter)
    {
        if (m_Text.Length == 0)
            return;

        // DrawPass looks up a pose by a run's first glyph alone, so posing needs runs split by
        // character.
        var runs = m_Poses.Count > 0 ? Placed.CharacterRuns : Placed.Runs;
        // Each pass covers the whole text before the next begins; otherwise the outline of one run
        // could lie over the glyphs of its neighbour.
        if (Material.ShadowColor.A > 0)
            DrawPass(painter, runs, Pass.Shadow);
        if (Material.OutlineWidth > 0)
            DrawPass(painter, runs, Pass.Outline);
        DrawPass(painter, runs, Pass.Fill);
    }

    private static SKMaskFilter? Blur(float sigma)
    {
        // Rounds to half units: a sigma of 1.3 gives 3 halves and a blur of 1.5, while 0.25 or
        // less gives 0 and no filter.
        var halves = (int)MathF.Round(sigma * 2);
        if (halves <= 0)
            return null;
        if (!s_Blurs.TryGetValue(halves, out var blur))
            s_Blurs[halves] = blur = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, halves / 2f);
        return blur;
    }

    private static Color ToGray(Color color)
    {
        var luma = 0.299f * color.R + 0.587f * color.G + 0.114f * color.B;
        return new Color(luma, luma, luma, color.A);
    }

    private void DrawPass(Painter painter, List<GlyphRun> runs, Pass pass)
    {
        foreach (var run in runs)
        {
            if (!m_Poses.TryGetValue(run.Glyphs[0].Character, out var pose))
            {
                DrawRun(painter, run, pass, null);
                continue;
            }

            painter.Canvas.Save();
            painter.Canvas.Translate(pose.Offset.X, -pose.Offset.Y);
            // Scales about the middle of the run's span. Because the translation was applied to
            // the canvas first, the scale does not stretch the pose's offset.
            painter.Canvas.Scale(pose.Scale, pose.Scale, run.Span.MidX, run.Span.MidY);
            DrawRun(painter, run, pass, pose.Color);
            painter.Canvas.Restore();
        }
    }

    private void DrawRun(Painter painter, GlyphRun run, Pass pass, Color? poseColor)
    {
        // A pose's color takes the place of a color tag, and its alpha counts in all passes.
        var ownColor = poseColor ?? run.Markup.Color;
        var alpha = ShownColor.A * (ownColor?.A ?? 1);
        if (run.Markup.Sprite is { } name)
        {
            // A sprite has no shadow or outline. Its longer side becomes the run's size: 64 by 32
            // at size 40 is drawn 40 by 20. An unknown name leaves its space blank.
            if (pass == Pass.Fill && m_Sprites.TryGetValue(name, out var sprite))
            {
                var size = sprite.Size * (run.Size / Math.Max(sprite.Size.X, sprite.Size.Y));
                painter.DrawSprite(sprite, Rect.FromCenter(new Vector2(run.Span.MidX, -run.Span.MidY), size), Color.White.WithAlpha(alpha));
            }

            return;
        }

        var color = pass switch
        {
            Pass.Shadow => Material.ShadowColor,
            Pass.Outline => Material.OutlineColor,
            _ => ((ownColor ?? Color) * Tint).WithAlpha(1),
        };

        if (Grayscale)
            color = ToGray(color);

        // Outline and shadow lie under the glyphs too, so they fade faster than the glyphs and do not darken them.
        var opacity = alpha * painter.Opacity;
        s_Paint.Color = Painter.ToSkia(color.WithAlpha(color.A * (pass == Pass.Fill ? opacity : opacity * opacity)));
        // A stroke is centred on the glyph's edge, so only half of it shows outside; hence the
        // factor 2. At size 40, an outline width of 0.05 without dilation gives a stroke of 4 that
        // reaches 2 units out. The shadow includes the outline's width to match the outlined
        // shape.
        s_Paint.StrokeWidth = 2 * run.Size * (Material.Dilate + (pass == Pass.Fill ? 0 : Material.OutlineWidth));
        s_Paint.Style = s_Paint.StrokeWidth > 0 ? SKPaintStyle.StrokeAndFill : SKPaintStyle.Fill;
        s_Paint.MaskFilter = pass == Pass.Shadow ? Blur(Material.ShadowBlur * run.Size) : null;
        // A color from a tag or pose switches the gradient off for its run, as does grayscale. The
        // paint's alpha still applies on top of the shader.
        s_Paint.Shader = pass == Pass.Fill && ownColor is null && !Grayscale && Gradient is { } gradient
            ? run.Shader(new TextGradient(gradient.Top * color, gradient.Bottom * color))
            : null;

        var offset = pass == Pass.Shadow ? Material.ShadowOffset * run.Size : Vector2.Zero;
        painter.Canvas.DrawText(run.Blob, offset.X, -offset.Y, s_Paint);
        painter.CountDrawCall(2 * run.Glyphs.Count);
        if (Underline || run.Markup.Underline)
        {
            // At size 40 the line starts 4 below the baseline and is 2.4 thick. It shares the
            // paint, so it gets the shadow and outline too.
            var top = run.Baseline + run.Size * UnderlineDrop - offset.Y;
            painter.Canvas.DrawRect(run.Span.Left + offset.X, top, run.Span.Width, run.Size * UnderlineThickness, s_Paint);
        }
    }
}

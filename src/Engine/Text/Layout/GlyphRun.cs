/*
 * Carries glyphs that are already positioned and turns them into Skia objects for drawing. The
 * text blob and the gradient shader are made on first use and kept, so repeated draws reuse them
 * until Dispose frees both. SplitByCharacter derives finer runs, each of which makes and owns its
 * own blob and shader.
 */
using SkiaSharp;

namespace JadeTray.Engine;

/// <summary>Placed glyphs of one font and markup on one line. Positions are the label's local ones with y pointing down.</summary>
internal sealed class GlyphRun(SKTypeface typeface, float size, Markup markup, SKRect span, float baseline) : IDisposable
{
    /// <summary>
    /// With y pointing down, a negative skew leans glyphs to the right: a point 10 above the
    /// baseline moves by 2.
    /// </summary>
    private const float ItalicSkew = -0.2f;
    private const float GradientTop = 0.7f;

    private SKTextBlob? m_Blob;
    private SKShader? m_Shader;
    private TextGradient m_ShaderColors;

    public List<(ushort Id, SKPoint Position, int Character)> Glyphs { get; private init; } = [];

    public float Size => size;

    public Markup Markup => markup;

    public SKRect Span => span;

    public float Baseline => baseline;

    public SKTextBlob? Blob => m_Blob ??= BuildBlob();

    /// <summary>
    /// The caller must not dispose the result, which is replaced when other colors are asked for.
    /// At size 40 and baseline 100 the gradient runs from 72 to 100; beyond that the end colors
    /// continue.
    /// </summary>
    public SKShader Shader(TextGradient colors)
    {
        if (m_Shader is null || colors != m_ShaderColors)
        {
            m_Shader?.Dispose();
            m_ShaderColors = colors;
            m_Shader = SKShader.CreateLinearGradient(
                new SKPoint(0, baseline - size * GradientTop), new SKPoint(0, baseline),
                [Painter.ToSkia(colors.Top), Painter.ToSkia(colors.Bottom)], SKShaderTileMode.Clamp);
        }

        return m_Shader;
    }

    /// <summary>
    /// Evaluated lazily: each enumeration creates new runs, so keep the result in order to dispose
    /// them.
    /// </summary>
    public IEnumerable<GlyphRun> SplitByCharacter(CharacterBox[] boxes) => Glyphs.GroupBy(glyph => glyph.Character).Select(group =>
    {
        var box = boxes[group.Key].Rect;
        var ownSpan = new SKRect(box.Left, span.Top, box.Right, span.Bottom);
        return new GlyphRun(typeface, size, markup, ownSpan, baseline) { Glyphs = [.. group] };
    });

    public void Dispose()
    {
        m_Blob?.Dispose();
        m_Shader?.Dispose();
    }

    private SKTextBlob? BuildBlob()
    {
        using var font = new SKFont(typeface, size, skewX: markup.Italic ? ItalicSkew : 0);
        // Subpixel placement without snapping or hinting keeps glyphs at the positions that layout
        // computed.
        font.Subpixel = true;
        font.BaselineSnap = false;
        font.Hinting = SKFontHinting.None;
        font.Edging = SKFontEdging.Antialias;
        using var builder = new SKTextBlobBuilder();
        builder.AddPositionedRun([.. Glyphs.Select(glyph => glyph.Id)], font, [.. Glyphs.Select(glyph => glyph.Position)]);
        return builder.Build();
    }
}

using SkiaSharp;

namespace JadeTray.Engine;

// What a graphic draws with. Everything here takes the node's own space (y up) and applies opacity, blending and greying.
internal sealed partial class Painter
{
    private SKColorFilter? GrayFilter => m_Tints.Get(SKColors.White, m_Grayscale);

    /// <summary>Stretches a sprite over a rectangle; with no sprite, fills the rectangle.</summary>
    public void DrawSprite(Sprite? sprite, Rect rect, Color color) => DrawRect(sprite, rect, color, Mesh.WholeSprite);

    public void DrawMesh(Mesh mesh, Sprite? sprite, bool isPlainRects)
    {
        if (!isPlainRects)
        {
            DrawTriangles(mesh, sprite);
            return;
        }

        // The pieces of a sliced picture all take the first one's level of detail and hard edges, or their seams would show.
        // Whole copies of the sprite, such as particles, differ in size and each take their own.
        MipChain.Level? level = null;
        bool antialias = m_IsRotated && mesh.Vertices.Count == 4;
        for (int first = 0; first < mesh.Vertices.Count; first += 4)
        {
            var (low, high) = (mesh.Vertices[first], mesh.Vertices[first + 2]);
            var size = high.Position - low.Position;
            var span = high.Uv - low.Uv;
            if (level is null || span == Vector2.One)
                level = LevelFor(sprite, size / span);

            var rect = new Rect(low.Position, size);
            if (sprite is null || level is not null)
                DrawRect(level, rect, low.Color, new Rect(low.Uv, span), antialias);
        }
    }

    private void DrawRect(Sprite? sprite, Rect rect, Color color, Rect uv)
    {
        var level = LevelFor(sprite, rect.Size / uv.Size);
        if (sprite is null || level is not null)
            DrawRect(level, rect, color, uv, m_IsRotated);
    }

    private void DrawRect(MipChain.Level? level, Rect rect, Color color, Rect uv, bool antialias)
    {
        var tint = Faded(color);
        if (tint.Alpha == 0)
            return;

        CountDrawCall();
        if (level is null)
        {
            Canvas.DrawRect(ToSkia(rect), PaintWith(tint, GrayFilter, antialias));
            return;
        }

        var size = level.Size;
        var source = new SKRect(uv.Left * size.X, (1 - uv.Top) * size.Y, uv.Right * size.X, (1 - uv.Bottom) * size.Y);
        var filter = m_Tints.Get(tint, m_Grayscale);
        var tinted = filter is null || m_IsAccelerated ? null : level.Tinted.Find(filter);
        var paint = PaintWith(tint, tinted is null ? filter : null, antialias);
        Canvas.DrawImage(tinted ?? level.Image, source, ToSkia(rect), MipChain.Sampling, paint);
    }

    private void DrawTriangles(Mesh mesh, Sprite? sprite)
    {
        int count = mesh.Indices.Count;
        if (count < 3 || sprite is { Texture.IsDisposed: true })
            return;

        var level = LevelFor(sprite, SpriteSizeIn(mesh, sprite?.Region.Size ?? Vector2.One));
        var size = level?.Size ?? Vector2.One;
        var positions = new SKPoint[count];
        var texels = new SKPoint[count];
        var colors = new SKColor[count];
        for (int i = 0; i < count; i++)
        {
            var vertex = mesh.Vertices[mesh.Indices[i]];
            positions[i] = ToSkia(vertex.Position);
            texels[i] = new SKPoint(vertex.Uv.X * size.X, (1 - vertex.Uv.Y) * size.Y);
            colors[i] = Faded(vertex.Color);
        }

        var paint = PaintWith(SKColors.White, GrayFilter, antialias: false);
        paint.Shader = level?.Shader(sprite is { Texture.Repeat: true });
        using var vertices = SKVertices.CreateCopy(SKVertexMode.Triangles, positions, level is null ? null : texels, colors);
        Canvas.DrawVertices(vertices, SKBlendMode.Modulate, paint);
        paint.Shader = null;
        CountDrawCall(count / 3);
    }

    /// <summary>How large the whole sprite would be at the scale of the triangle edge that shows it largest.</summary>
    private static Vector2 SpriteSizeIn(Mesh mesh, Vector2 spritePixels)
    {
        float scale = 0;
        for (int i = 0; i + 2 < mesh.Indices.Count; i += 3)
        {
            var (from, to) = (mesh.Vertices[mesh.Indices[i]], mesh.Vertices[mesh.Indices[i + 2]]);
            float pixels = ((to.Uv - from.Uv) * spritePixels).Length();
            if (pixels > 0)
                scale = MathF.Max(scale, Vector2.Distance(from.Position, to.Position) / pixels);
        }

        return spritePixels * scale;
    }

    /// <summary>The copy of a sprite that suits showing all of it at a size in node units; none when there is no picture.</summary>
    private MipChain.Level? LevelFor(Sprite? sprite, Vector2 shownSize)
    {
        if (sprite is null || sprite.Texture.IsDisposed)
            return null;

        var scale = Vector2.Abs(shownSize) * m_PixelsPerUnit / sprite.Region.Size;
        return sprite.Chain.ForScale(MathF.Max(scale.X, scale.Y));
    }

    private SKColor Faded(Color color) => ToSkia(color with { A = color.A * Opacity });

    private SKPaint PaintWith(SKColor color, SKColorFilter? filter, bool antialias)
    {
        m_Paint.Color = color;
        m_Paint.ColorFilter = filter;
        m_Paint.IsAntialias = antialias;
        m_Paint.BlendMode = m_Blend == BlendMode.Additive ? SKBlendMode.Plus : SKBlendMode.SrcOver;
        return m_Paint;
    }
}

/*
 * Recolours a mesh by where each vertex lies within the bounds of them all. ModifyMesh turns a
 * position into a share from 0 to 1 on each axis, ColorAt blends the two colours by it, and FadeAt
 * scales the alpha. The vertices' earlier colours are replaced, not tinted.
 */
namespace ZorvaFramework;

/// <summary>Colours the vertices of its node's picture from one colour to another, and can fade the picture's lower part out.</summary>
public sealed class Gradient : MeshModifier
{
    private const int ByteMax = 255;

    public GradientDirection direction { get; set => Change(ref field, value); }

    /// <summary>The share of the height, from the bottom, below which a vertex is clear.</summary>
    public float verticalAlphaRatio { get; set => Change(ref field, Maths.Clamp01(value)); }

    public Color startColor { get; set => Change(ref field, value); } = Color.White;

    public Color endColor { get; set => Change(ref field, value); } = Color.Black;

    public override void ModifyMesh(Mesh mesh)
    {
        List<Vertex> vertices = mesh.Vertices;
        if (vertices.Count == 0)
            return;

        Vector2 min = vertices.Select(vertex => vertex.Position).Aggregate(Vector2.Min);
        Vector2 max = vertices.Select(vertex => vertex.Position).Aggregate(Vector2.Max);
        // The tiny floor keeps a picture without width or height from dividing zero by zero; its
        // share on that axis is 0.
        Vector2 extent = Vector2.Max(max - min, new Vector2(float.Epsilon));
        for (int i = 0; i < vertices.Count; i++)
            vertices[i] = vertices[i] with { Color = ColorAt((vertices[i].Position - min) / extent) };
    }

    /// <summary>
    /// Blends in byte steps, and the cast drops the fraction: from 1 to 0 at t = 0.5 gives 127.5,
    /// so 127.
    /// </summary>
    private static int Blend(float start, float end, float t) =>
        (int)float.Lerp(MathF.Round(start * ByteMax), MathF.Round(end * ByteMax), t);

    private Color ColorAt(Vector2 share)
    {
        // The vertical share counts from the bottom, so it is turned round to put startColor at
        // the top.
        float t = Maths.Clamp01(direction == GradientDirection.Vertical ? 1 - share.Y : share.X);
        return Color.FromBytes(
            Blend(startColor.R, endColor.R, t),
            Blend(startColor.G, endColor.G, t),
            Blend(startColor.B, endColor.B, t),
            (int)(Blend(startColor.A, endColor.A, t) * FadeAt(share.Y)));
    }

    /// <summary>
    /// With a ratio of 0.5, a vertex at height 0.75 gets 0.25 / 0.5 = 0.5. A ratio of 1 has its own
    /// case because the division would be by zero.
    /// </summary>
    private float FadeAt(float height) => verticalAlphaRatio switch
    {
        0 => 1,
        1 => 0,
        var ratio => Maths.Clamp01((height - ratio) / (1 - ratio)),
    };

    private void Change<T>(ref T setting, T value)
    {
        if (EqualityComparer<T>.Default.Equals(setting, value))
            return;

        setting = value;
        // Without a node there is no picture to mark, so a value set that early is just stored.
        if (HasNode)
            SetDirty();
    }
}

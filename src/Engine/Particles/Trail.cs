namespace JadeTray.Engine;

/// <summary>A ribbon behind a moving node that narrows and fades with age. The sprite's right edge is at the head.</summary>
public sealed class Trail : Graphic
{
    private const float ShortestStep = 6;

    // The oldest first, in world space.
    [NotCloned]
    private readonly List<(Vector2 Position, double Born)> m_Points = [];

    public Trail()
    {
        RaycastTarget = false;
    }

    public Sprite? Sprite { get; set => SetLook(ref field, value); }

    /// <summary>The width at the head, in the node's units.</summary>
    public float Width { get; set; } = 40;

    /// <summary>The seconds for which a point of the ribbon lasts.</summary>
    public float FadeTime { get; set; } = 0.3f;

    /// <summary>The colour that the ribbon fades to; <see cref="Graphic.Color"/> is that of its head.</summary>
    public Color? TailColor { get; set; }

    /// <summary>When false, the ribbon grows no more and what there is fades away.</summary>
    public bool IsEmitting { get; set; } = true;

    protected override Sprite? MeshSprite => Sprite;

    public void Clear()
    {
        m_Points.Clear();
        SetDirty();
    }

    protected override void OnDisabled() => Clear();

    protected override void OnLateFrame()
    {
        if (m_Points.Count > 1)
            SetDirty();

        // One expired point stays: the ribbon's tip lies between it and the next.
        while (m_Points.Count > 1 && AgeOf(1) >= 1)
            m_Points.RemoveAt(0);
        if (!IsEmitting)
            return;

        Vector2 position = Node.Position;
        if (m_Points.Count == 0 || Vector2.Distance(m_Points[^1].Position, position) >= ShortestStep)
        {
            m_Points.Add((position, Time.ExactNow));
            SetDirty();
        }
        else if (m_Points.Count == 1)
        {
            m_Points[0] = (m_Points[0].Position, Time.ExactNow);
        }
    }

    protected override void BuildMesh(Mesh mesh)
    {
        if (m_Points.Count < 2 || !Matrix3x2.Invert(Node.LocalToWorld, out Matrix3x2 worldToLocal))
            return;

        Color tail = (TailColor ?? Color).WithAlpha(0) * Tint;
        for (int i = 0; i < m_Points.Count; i++)
        {
            Vector2 way = m_Points[Math.Min(i + 1, m_Points.Count - 1)].Position - m_Points[Math.Max(i - 1, 0)].Position;
            Vector2 along = Vector2.TransformNormal(way, worldToLocal).Normalized();
            float youth = 1 - AgeOf(i);
            Vector2 aside = new Vector2(-along.Y, along.X) * Width / 2 * MathF.Sqrt(youth);
            Vector2 centre = Vector2.Transform(m_Points[i].Position, worldToLocal);
            Color color = Color.Lerp(tail, ShownColor, youth);
            float u = (float)i / (m_Points.Count - 1);

            int left = mesh.AddVertex(centre + aside, color, new Vector2(u, 1));
            int right = mesh.AddVertex(centre - aside, color, new Vector2(u, 0));
            if (i == 0)
                continue;
            mesh.AddTriangle(left - 2, right - 2, left);
            mesh.AddTriangle(right - 2, right, left);
        }
    }

    /// <summary>From 0 for a new point to 1 for one that has faded away.</summary>
    private float AgeOf(int index) => FadeTime > 0 ? Maths.Clamp01((float)(Time.ExactNow - m_Points[index].Born) / FadeTime) : 1;
}

namespace JadeTray.Engine;

public sealed partial class Node
{
    private static readonly Vector2 s_Middle = new(0.5f);

    private Vector2 m_AnchorMin = s_Middle;
    private Vector2 m_AnchorMax = s_Middle;
    private Vector2 m_Pivot = s_Middle;
    private Vector2 m_AnchoredPosition;
    private Vector2 m_SizeDelta;
    private Vector2 m_LocalScale = Vector2.One;
    private float m_LocalRotation;

    private bool m_IsPlacementStale = true;
    private Rect m_Rect;
    private Matrix3x2 m_LocalToWorld;

    /// <summary>The lower left anchor, as a fraction of the parent's rectangle. A root is anchored to the screen.</summary>
    public Vector2 AnchorMin { get => m_AnchorMin; set => Place(ref m_AnchorMin, value); }

    /// <summary>The upper right anchor. Where it differs from <see cref="AnchorMin"/>, the node stretches with its parent.</summary>
    public Vector2 AnchorMax { get => m_AnchorMax; set => Place(ref m_AnchorMax, value); }

    /// <summary>The point that the node is placed by, and turns and scales about, as a fraction of its own rectangle.</summary>
    public Vector2 Pivot { get => m_Pivot; set => Place(ref m_Pivot, value); }

    /// <summary>The pivot's offset from the anchors.</summary>
    public Vector2 AnchoredPosition { get => m_AnchoredPosition; set => Place(ref m_AnchoredPosition, value); }

    /// <summary>The size beyond the span of the anchors; with the anchors together, simply the size.</summary>
    public Vector2 SizeDelta { get => m_SizeDelta; set => Place(ref m_SizeDelta, value); }

    public Vector2 LocalScale { get => m_LocalScale; set => Place(ref m_LocalScale, value); }

    /// <summary>Degrees, anticlockwise. It is not wrapped, so a spin can run past a full turn.</summary>
    public float LocalRotation { get => m_LocalRotation; set => Place(ref m_LocalRotation, value); }

    /// <summary>A distance into the screen for callers that order things by it. Drawing follows the canvases, not this.</summary>
    public float LocalDepth { get; set; }

    /// <summary>The pivot's offset from the parent's pivot.</summary>
    public Vector2 LocalPosition
    {
        get => AnchorPoint + m_AnchoredPosition;
        set => AnchoredPosition = value - AnchorPoint;
    }

    /// <summary>The unscaled size, whatever the anchors.</summary>
    public Vector2 Size
    {
        get => Rect.Size;
        set => SizeDelta = value - AnchorSpan;
    }

    public float Width { get => Size.X; set => Size = Size.WithX(value); }
    public float Height { get => Size.Y; set => Size = Size.WithY(value); }

    /// <summary>The lower left corner's offset from the lower left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => m_AnchoredPosition - m_SizeDelta * m_Pivot;
        set => SetOffsets(value, OffsetMax);
    }

    /// <summary>The upper right corner's offset from the upper right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => OffsetMin + m_SizeDelta;
        set => SetOffsets(OffsetMin, value);
    }

    /// <summary>The node's rectangle in its own space, whose origin is the pivot.</summary>
    public Rect Rect
    {
        get
        {
            RefreshPlacement();
            return m_Rect;
        }
    }

    public Matrix3x2 LocalToWorld
    {
        get
        {
            RefreshPlacement();
            return m_LocalToWorld;
        }
    }

    /// <summary>The pivot in world units.</summary>
    public Vector2 Position
    {
        get => LocalToWorld.Translation;
        set => LocalPosition = Parent?.ToLocal(value) ?? value;
    }

    public float Rotation
    {
        get => m_LocalRotation + (Parent?.Rotation ?? 0f);
        set => LocalRotation = value - (Parent?.Rotation ?? 0f);
    }

    /// <summary>The product of the scales from the root down. Under a parent of scale zero, setting it changes nothing.</summary>
    public Vector2 WorldScale
    {
        get => m_LocalScale * (Parent?.WorldScale ?? Vector2.One);
        set
        {
            var outer = Parent?.WorldScale ?? Vector2.One;
            LocalScale = new Vector2(
                outer.X == 0f ? m_LocalScale.X : value.X / outer.X,
                outer.Y == 0f ? m_LocalScale.Y : value.Y / outer.Y);
        }
    }

    public float Depth
    {
        get => LocalDepth + (Parent?.Depth ?? 0f);
        set => LocalDepth = value - (Parent?.Depth ?? 0f);
    }

    /// <summary>The bounds of the node's rectangle in world units.</summary>
    public Rect WorldRect => Rect.Transform(LocalToWorld);

    private Rect ParentRect => Parent?.Rect ?? Screen.Rect;
    private Vector2 AnchorSpan => ParentRect.Size * (m_AnchorMax - m_AnchorMin);
    private Vector2 AnchorPoint => ParentRect.PointAt(m_AnchorMin + (m_AnchorMax - m_AnchorMin) * m_Pivot);

    public Vector2 ToWorld(Vector2 localPoint) => Vector2.Transform(localPoint, LocalToWorld);

    /// <summary>A world point in this node's space. In a node scaled to nothing, every point is the origin.</summary>
    public Vector2 ToLocal(Vector2 worldPoint) =>
        Matrix3x2.Invert(LocalToWorld, out var inverse) ? Vector2.Transform(worldPoint, inverse) : Vector2.Zero;

    public bool ContainsWorldPoint(Vector2 worldPoint) =>
        Matrix3x2.Invert(LocalToWorld, out var inverse) && Rect.Contains(Vector2.Transform(worldPoint, inverse));

    public void SetScale(float uniform) => LocalScale = new Vector2(uniform);

    public void SetAnchors(Vector2 min, Vector2 max) => (AnchorMin, AnchorMax) = (min, max);

    public void SetOffsets(Vector2 min, Vector2 max)
    {
        SizeDelta = max - min;
        AnchoredPosition = min + m_SizeDelta * m_Pivot;
    }

    /// <summary>Stretches the node over its parent, less the given margins.</summary>
    public void FillParent(float left = 0f, float bottom = 0f, float right = 0f, float top = 0f)
    {
        SetAnchors(Vector2.Zero, Vector2.One);
        SetOffsets(new Vector2(left, bottom), new Vector2(-right, -top));
    }

    private void Place<T>(ref T slot, T value) where T : IEquatable<T>
    {
        if (slot.Equals(value))
            return;

        slot = value;
        InvalidatePlacement();
    }

    // A node is refreshed only after its parent, so everything under a stale node is stale already.
    internal void InvalidatePlacement()
    {
        if (m_IsPlacementStale)
            return;

        m_IsPlacementStale = true;
        foreach (var child in m_Children)
            child.InvalidatePlacement();
    }

    private void RefreshPlacement()
    {
        if (!m_IsPlacementStale)
            return;

        var size = AnchorSpan + m_SizeDelta;
        var local = Matrix3x2.CreateScale(m_LocalScale);
        if (m_LocalRotation != 0f)
            local *= Matrix3x2.CreateRotation(float.DegreesToRadians(m_LocalRotation));
        local.Translation = LocalPosition;

        m_Rect = new Rect(-size * m_Pivot, size);
        m_LocalToWorld = Parent is null ? local : local * Parent.LocalToWorld;
        m_IsPlacementStale = false;
    }

    private WorldPlacement CaptureWorldPlacement() => new(Position, Rotation, WorldScale, Size, Depth);

    private void RestoreWorldPlacement(WorldPlacement placement) => (Position, Rotation, WorldScale, Size, Depth) = placement;

    private readonly record struct WorldPlacement(Vector2 Position, float Rotation, Vector2 Scale, Vector2 Size, float Depth);
}

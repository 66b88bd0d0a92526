namespace JadeTray.Engine;

/// <summary>Overrides what layout groups and size fitters would work out for a node.</summary>
public sealed class LayoutElement : Component
{
    /// <summary>Leaves the node where it is, outside its parent's layout.</summary>
    public bool IgnoreLayout { get; set; }

    public float? PreferredWidth { get; set; }

    public float? PreferredHeight { get; set; }

    public Vector2 MinSize { get; set; }

    /// <summary>The node's share of the room that is left over, on each axis.</summary>
    public Vector2 Flexible { get; set; }
}

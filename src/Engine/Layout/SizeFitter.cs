namespace JadeTray.Engine;

/// <summary>Keeps a node at the size that its text, image or layout group prefers.</summary>
public sealed class SizeFitter : LayoutController
{
    public bool FitWidth { get; set; }

    public bool FitHeight { get; set; }

    internal bool Fits(Axis axis) => Enabled && (axis == Axis.Horizontal ? FitWidth : FitHeight);

    internal override void Apply(Axis axis)
    {
        if (Fits(axis))
            Node.Size = Node.Size.With(axis, Layout.PreferredSize(Node, axis));
    }

    private protected override void AddInputs(ref HashCode inputs)
    {
        inputs.Add(FitWidth ? Layout.PreferredSize(Node, Axis.Horizontal) : -1);
        inputs.Add(FitHeight ? Layout.PreferredSize(Node, Axis.Vertical) : -1);
    }
}

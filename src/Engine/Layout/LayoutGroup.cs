namespace JadeTray.Engine;

/// <summary>Arranges a node's active children inside its padding. It anchors each of them to its top left corner.</summary>
public abstract class LayoutGroup : LayoutController, ILayoutSize
{
    [NotCloned]
    private List<Node>? m_Members;

    public Insets Padding { get; set; }

    public Anchor ChildAlignment { get; set; }

    public float PreferredWidth => Measure(Members(), Axis.Horizontal) + Padding.Total.X;

    public float PreferredHeight => Measure(Members(), Axis.Vertical) + Padding.Total.Y;

    internal sealed override void Apply(Axis axis) => Arrange(Members(), axis);

    /// <summary>The length that the members need, without the padding.</summary>
    private protected abstract float Measure(List<Node> members, Axis axis);

    private protected abstract void Arrange(List<Node> members, Axis axis);

    private protected abstract void AddInputs(List<Node> members, ref HashCode inputs);

    private protected sealed override void AddInputs(ref HashCode inputs)
    {
        inputs.Add((Padding, ChildAlignment));
        var members = Members();
        foreach (var member in members)
            inputs.Add((member, member.Rect.Size, member.Pivot));

        AddInputs(members, ref inputs);
    }

    private protected float Room(Axis axis) => (Node.Rect.Size - Padding.Total).Along(axis);

    /// <summary>How much of some spare room the alignment puts before the content, counting from the left or the top.</summary>
    private protected float Lead(Axis axis, float spare) =>
        spare * (axis == Axis.Horizontal ? ChildAlignment.ToPivot().X : 1 - ChildAlignment.ToPivot().Y);

    /// <summary>Puts a member at a distance from the padding's left or top edge.</summary>
    private protected void Place(Node member, Axis axis, float offset, float size)
    {
        var kept = member.Rect.Size;
        member.AnchorMin = member.AnchorMax = Anchor.TopLeft.ToPivot();
        member.SizeDelta = kept.With(axis, size);

        float position = axis == Axis.Horizontal
            ? Padding.Left + offset + (size * member.Pivot.X)
            : -Padding.Top - offset - (size * (1 - member.Pivot.Y));
        member.AnchoredPosition = member.AnchoredPosition.With(axis, position);
    }

    private List<Node> Members()
    {
        m_Members ??= [];
        m_Members.Clear();
        var children = Node.Children;
        for (int i = 0; i < children.Count; i++)
        {
            if (children[i].IsActive && Layout.ElementOf(children[i]) is not { IgnoreLayout: true })
                m_Members.Add(children[i]);
        }

        return m_Members;
    }
}

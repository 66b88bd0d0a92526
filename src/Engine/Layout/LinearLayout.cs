/*
 * Arranges a node's members in a row or column, one axis at a time. Each member is first reduced
 * to a minimum, a preferred length and a flexible share, and measuring, arranging and the
 * staleness hash all work from those same figures. Along the direction the members divide the room
 * between them; across it each is sized against the whole room alone. Layout applies the
 * horizontal axis before the vertical, so heights may depend on widths already set.
 */
namespace JadeTray.Engine;

/// <summary>Puts children side by side, from the left.</summary>
public sealed class HorizontalLayout() : LinearLayout(Axis.Horizontal);

/// <summary>Puts children one below the other.</summary>
public sealed class VerticalLayout() : LinearLayout(Axis.Vertical);

/// <summary>A row or a column. Children keep their own sizes unless the group is told to control them.</summary>
public abstract class LinearLayout(Axis direction) : LayoutGroup
{
    public float Spacing { get; set; }

    /// <summary>Gives each child its preferred width, less when there is no room and more when it is flexible.</summary>
    public bool ControlChildWidth { get; set; }

    public bool ControlChildHeight { get; set; }

    /// <summary>Makes every child flexible, so that together they take the whole width.</summary>
    public bool ExpandChildWidth { get; set; }

    public bool ExpandChildHeight { get; set; }

    private protected override float Measure(List<Node> members, Axis axis)
    {
        float length = 0;
        foreach (var member in members)
        {
            float preferred = DemandOf(member, axis).Preferred;
            length = axis == direction ? length + preferred : MathF.Max(length, preferred);
        }

        // Spacing lies only between members, and the Max keeps an empty group at 0 instead of
        // minus one spacing.
        return axis == direction ? length + (Spacing * Math.Max(0, members.Count - 1)) : length;
    }

    private protected override void Arrange(List<Node> members, Axis axis)
    {
        if (axis == direction)
            ArrangeAlong(members);
        else
            ArrangeAcross(members, axis);
    }

    private protected override void AddInputs(List<Node> members, ref HashCode inputs)
    {
        // The expand flags enter the hash through each member's Flexible.
        inputs.Add((Spacing, ControlChildWidth, ControlChildHeight));
        foreach (var member in members)
            inputs.Add((DemandOf(member, Axis.Horizontal), DemandOf(member, Axis.Vertical)));
    }

    private void ArrangeAlong(List<Node> members)
    {
        float flexible = 0;
        float shrinkable = 0;
        foreach (var member in members)
        {
            var demand = DemandOf(member, direction);
            flexible += demand.Flexible;
            shrinkable += demand.Preferred - demand.Min;
        }

        float spare = Room(direction) - Measure(members, direction);
        // At most one of growth and squeeze is nonzero. With 90 spare and shares of 1 and 2,
        // growth is 30, so the cells gain 30 and 60. When 20 short with 50 shrinkable, squeeze is
        // 0.4, and each cell gives up 40% of the gap between its preferred and minimum.
        float growth = spare > 0 && flexible > 0 ? spare / flexible : 0;
        float squeeze = spare < 0 && shrinkable > 0 ? MathF.Min(1, -spare / shrinkable) : 0;
        // Only the room that growth or squeeze leaves unsettled is aligned; it is negative when
        // the members overflow even at their minimums.
        float offset = Lead(direction, spare - (growth * flexible) + (squeeze * shrinkable));
        foreach (var member in members)
        {
            var demand = DemandOf(member, direction);
            float cell = float.Lerp(demand.Preferred, demand.Min, squeeze) + (growth * demand.Flexible);
            // An uncontrolled member keeps its size and is aligned inside its grown cell.
            float size = Controls(direction) ? cell : demand.Preferred;
            Place(member, direction, offset + Lead(direction, cell - size), size);
            offset += cell + Spacing;
        }
    }

    private void ArrangeAcross(List<Node> members, Axis axis)
    {
        float room = Room(axis);
        foreach (var member in members)
        {
            var demand = DemandOf(member, axis);
            float largest = Controls(axis) && demand.Flexible > 0 ? room : MathF.Min(room, demand.Preferred);
            // The minimum wins even over the room, so a member may overflow.
            float size = MathF.Max(demand.Min, largest);
            Place(member, axis, Lead(axis, room - size), size);
        }
    }

    private bool Controls(Axis axis) => axis == Axis.Horizontal ? ControlChildWidth : ControlChildHeight;

    private Demand DemandOf(Node member, Axis axis)
    {
        var element = Layout.ElementOf(member);
        bool expands = axis == Axis.Horizontal ? ExpandChildWidth : ExpandChildHeight;
        float flexible = MathF.Max(element?.Flexible.Along(axis) ?? 0, expands ? 1 : 0);
        if (Controls(axis))
            return new Demand(element?.MinSize.Along(axis) ?? 0, Layout.PreferredSize(member, axis), flexible);

        // A parent is applied before its children, so the member's fitter has yet to set this axis
        // and its present size may be out of date.
        bool fitsItself = member.GetComponent<SizeFitter>()?.Fits(axis) ?? false;
        float size = fitsItself ? Layout.PreferredSize(member, axis) : member.Rect.Size.Along(axis);
        // Equal minimum and preferred lengths leave nothing to squeeze.
        return new Demand(size, size, flexible);
    }

    private readonly record struct Demand(float Min, float Preferred, float Flexible);
}

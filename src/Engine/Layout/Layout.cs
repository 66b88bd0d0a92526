namespace JadeTray.Engine;

/// <summary>Runs the layout groups and size fitters. They rebuild by themselves before a frame is drawn or hit-tested.</summary>
public static class Layout
{
    private static readonly List<LayoutController> s_Enabled = [];

    static Layout() => StaticState.OnReset(s_Enabled.Clear);

    /// <summary>Lays out a node and its descendants now, for code that needs the sizes at once.</summary>
    public static void Rebuild(Node root)
    {
        Apply(root, Axis.Horizontal);
        Apply(root, Axis.Vertical);
        Settle(root);
    }

    /// <summary>The size that a node asks for: its layout element's, else the most that a component wants, else its own.</summary>
    public static float PreferredSize(Node node, Axis axis)
    {
        var element = ElementOf(node);
        float? size = axis == Axis.Horizontal ? element?.PreferredWidth : element?.PreferredHeight;
        return MathF.Max(size ?? ContentSize(node, axis) ?? node.Rect.Size.Along(axis), element?.MinSize.Along(axis) ?? 0);
    }

    internal static LayoutElement? ElementOf(Node node) => node.GetComponent<LayoutElement>() is { Enabled: true } element ? element : null;

    internal static void Register(LayoutController controller) => s_Enabled.Add(controller);

    internal static void Unregister(LayoutController controller) => s_Enabled.Remove(controller);

    internal static void RefreshAll()
    {
        for (int i = 0; i < s_Enabled.Count; i++)
            Guard.Run(Refresh, s_Enabled[i]);
    }

    internal static void Refresh(LayoutController controller)
    {
        if (!controller.IsStale)
            return;

        var root = controller.Node;
        while (root.Parent?.GetComponent<LayoutGroup>() is { Enabled: true } outer)
            root = outer.Node;

        Rebuild(root);
    }

    private static float? ContentSize(Node node, Axis axis)
    {
        float? largest = null;
        var components = node.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is ILayoutSize source and Component { Enabled: true })
                largest = MathF.Max(largest ?? 0, axis == Axis.Horizontal ? source.PreferredWidth : source.PreferredHeight);
        }

        return largest;
    }

    private static void Apply(Node node, Axis axis)
    {
        // The node takes its own size before it shares that size out.
        if (node.GetComponent<SizeFitter>() is { Enabled: true } fitter)
            fitter.Apply(axis);
        if (node.GetComponent<LayoutGroup>() is { Enabled: true } group)
            group.Apply(axis);

        for (int i = 0; i < node.Children.Count; i++)
        {
            if (node.Children[i].IsActive)
                Apply(node.Children[i], axis);
        }
    }

    private static void Settle(Node node)
    {
        for (int i = 0; i < node.Components.Count; i++)
        {
            if (node.Components[i] is LayoutController { Enabled: true } controller)
                controller.Settle();
        }

        for (int i = 0; i < node.Children.Count; i++)
        {
            if (node.Children[i].IsActive)
                Settle(node.Children[i]);
        }
    }
}

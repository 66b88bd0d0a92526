namespace JadeTray.Engine;

/// <summary>Gives a branch its place in the global drawing order. Disabling it hides the branch, which goes on ticking.</summary>
public sealed class Canvas : Component
{
    /// <summary>Lifts a nested canvas out of its parent's order and out of the masks above it.</summary>
    public bool OverrideSorting { get; set; }

    /// <summary>Higher is drawn later. Counts only on an outermost canvas, or with <see cref="OverrideSorting"/>.</summary>
    public int SortingOrder { get; set; }

    /// <summary>The order at which a node's graphics are drawn, given the canvases above it.</summary>
    public static int OrderOf(Node node)
    {
        int order = 0;
        for (var current = node; current is not null; current = current.Parent)
        {
            if (current.GetComponent<Canvas>() is not { } canvas)
                continue;

            order = canvas.SortingOrder;
            if (canvas.OverrideSorting)
                break;
        }

        return order;
    }
}

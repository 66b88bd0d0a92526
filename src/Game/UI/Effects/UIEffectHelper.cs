namespace ZorvaFramework;

/// <summary>Gives effects their place in the drawing order.</summary>
public static class UIEffectHelper
{
    /// <summary>The order that lies <paramref name="offsetOrder"/> above the canvas of <paramref name="parent"/>.</summary>
    public static int GetLayerOffset(Node? parent, int offsetOrder) => offsetOrder + (parent is null ? 0 : Canvas.OrderOf(parent));

    /// <summary>Moves an effect under a parent, where it is, and draws it above the parent's canvas.</summary>
    public static void AddUIEffect(Node? parent, Node? effectRoot, int offsetOrder)
    {
        if (parent is null || effectRoot is null)
            return;

        effectRoot.SetParent(parent, keepWorld: true);
        SetOrder(effectRoot, GetLayerOffset(parent, offsetOrder));
    }

    /// <summary>Gives one order to every graphic of a branch, active or not. Among themselves they keep the order of the tree.</summary>
    public static void SetOrder(Node effectRoot, int order)
    {
        foreach (Graphic graphic in effectRoot.GetComponentsInChildren<Graphic>(includeInactive: true))
            graphic.SortingOrder = order;
    }
}

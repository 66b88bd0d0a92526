/*
 * Applies a layer or an enabled state to a whole branch in one call.
 */
namespace ZorvaFramework;

/// <summary>Switches over a whole tree, inactive nodes included.</summary>
public static class UITools
{
    public static void SetObjectLayer(Node root, Layer layer) => root.SetAllLayer(layer);

    public static void SetGraphicRaycasterState(Node root, bool state) => SetState<Raycaster>(root, state);

    public static void SetCanvasState(Node root, bool state) => SetState<Canvas>(root, state);

    /// <summary>
    /// Overwrites each component's own state without remembering it, so switching off and on again
    /// also enables those that were off before.
    /// </summary>
    private static void SetState<T>(Node root, bool state)
        where T : Component
    {
        foreach (T component in root.GetComponentsInChildren<T>(includeInactive: true))
            component.Enabled = state;
    }
}

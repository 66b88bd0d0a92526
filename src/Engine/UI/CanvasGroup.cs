namespace JadeTray.Engine;

/// <summary>Fades a branch, or takes it out of play, as a whole. Groups accumulate down the tree, through nested canvases.</summary>
public sealed class CanvasGroup : Component
{
    public float Alpha { get; set => field = Math.Clamp(value, 0, 1); } = 1;

    /// <summary>When false, the controls below still catch the pointer but do not answer it.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>When false, the pointer passes through the branch.</summary>
    public bool BlocksRaycasts { get; set; } = true;

    public bool IgnoreParentGroups { get; set; }

    internal static bool AllowInteraction(Node node)
    {
        for (var current = node; current is not null; current = current.Parent)
        {
            if (current.GetComponent<CanvasGroup>() is { Enabled: true } group && (!group.Interactable || group.IgnoreParentGroups))
                return group.Interactable;
        }

        return true;
    }
}

namespace JadeTray.Engine;

public sealed partial class Node
{
    /// <summary>
    /// Copies this branch, with its local placement, under a parent or to the roots of the scene. The copy's components begin
    /// their life anew; <see cref="ComponentCopier"/> says which of their fields they take along.
    /// </summary>
    public Node Clone(Node? parent = null)
    {
        var copy = CloneDetached();
        copy.SetParent(parent, keepWorld: false);
        return copy;
    }

    /// <summary>Copies this branch and leaves the copy outside the scene.</summary>
    public Node CloneDetached()
    {
        var copier = new ComponentCopier();
        var copy = CopyBranch(copier);
        copier.CopyFields();
        return copy;
    }

    private Node CopyBranch(ComponentCopier copier)
    {
        var copy = new Node(Name, Layer)
        {
            IsActive = IsActive,
            LocalDepth = LocalDepth,
            m_AnchorMin = m_AnchorMin,
            m_AnchorMax = m_AnchorMax,
            m_Pivot = m_Pivot,
            m_AnchoredPosition = m_AnchoredPosition,
            m_SizeDelta = m_SizeDelta,
            m_LocalScale = m_LocalScale,
            m_LocalRotation = m_LocalRotation,
        };
        copier.Pair(this, copy);

        foreach (var component in m_Components.Where(component => !component.IsDoomed))
        {
            var twin = copy.AddComponent(component.GetType());
            twin.Enabled = component.Enabled;
            copier.Pair(component, twin);
        }

        foreach (var child in m_Children.Where(child => !child.IsDoomed))
            child.CopyBranch(copier).SetParent(copy, keepWorld: false);
        return copy;
    }
}

/// <summary>Cloning by way of a component.</summary>
public static class ComponentCloning
{
    /// <summary>Clones the component's node and answers the component's counterpart on the copy.</summary>
    public static T Clone<T>(this T component, Node? parent = null) where T : Component
    {
        int index = component.Node.GetComponents<T>().IndexOf(component);
        return component.Node.Clone(parent).GetComponents<T>()[index];
    }
}

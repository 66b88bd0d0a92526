namespace ZorvaFramework;

/// <summary>A named builder of a node tree. Loading its name as a resource builds the prototype that instances are cloned from.</summary>
public sealed class Template(string name, Func<Node> builder)
{
    public string Name { get; } = name;

    /// <summary>Builds a new tree outside the scene, with the template's name on its root. A panel gets its canvas here.</summary>
    public Node Build()
    {
        Node root = builder();
        if (root.Parent is not null || Scene.Roots.Contains(root))
        {
            root.DestroyNow();
            throw new InvalidOperationException($"The template '{Name}' must be built on Node.Detached, outside the scene.");
        }

        root.Name = Name;
        if (root.GetComponent<AbstractPanel>() is not null)
        {
            root.GetOrAddComponent<Canvas>();
            root.GetOrAddComponent<Raycaster>();
        }

        // Widgets are bound here, so that they are usable in a clone even while inactive. Pages bind when they initialise.
        foreach (Component component in root.GetComponentsInChildren<Component>(includeInactive: true))
        {
            if (component is not IView)
                NodeBinder.Bind(component);
        }

        return root;
    }
}

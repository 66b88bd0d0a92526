namespace JadeTray.Engine;

public sealed partial class Node
{
    private readonly List<Component> m_Components = [];

    public IReadOnlyList<Component> Components => m_Components;

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    public Component AddComponent(Type type) => AddComponent((Component)Activator.CreateInstance(type, nonPublic: true)!);

    /// <summary>Adds a component that is already set up, so that it has its values when it is created.</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        if (IsBeingDestroyed)
            throw new InvalidOperationException($"A {component.GetType().Name} cannot be added to the destroyed node '{Name}'.");

        component.Bind(this);
        m_Components.Add(component);
        component.SyncLifeCycle();
        return component;
    }

    public T GetOrAddComponent<T>() where T : Component, new() => GetComponent<T>() ?? AddComponent<T>();

    public T? GetComponent<T>() where T : class
    {
        foreach (var component in m_Components)
        {
            if (component is T match)
                return match;
        }

        return null;
    }

    public Component? GetComponent(Type type) => m_Components.Find(type.IsInstanceOfType);

    public List<T> GetComponents<T>() where T : class => [.. m_Components.OfType<T>()];

    /// <summary>The component at a path, or on this node when the path is empty; both must be there.</summary>
    public T Require<T>(string path = "") where T : class
    {
        var node = Require(path);
        return node.GetComponent<T>() ?? throw new InvalidOperationException($"'{node.Path}' has no {typeof(T).Name}.");
    }

    /// <summary>Searches this node, then its children depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        var found = GetComponent<T>();
        for (int i = 0; found is null && i < m_Children.Count; i++)
        {
            if (includeInactive || m_Children[i].IsActive)
                found = m_Children[i].GetComponentInChildren<T>(includeInactive);
        }

        return found;
    }

    /// <inheritdoc cref="GetComponentInChildren"/>
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        List<T> found = [];
        GetComponentsInChildren(found, includeInactive);
        return found;
    }

    /// <summary>Appends to a list of the caller's.</summary>
    public void GetComponentsInChildren<T>(List<T> found, bool includeInactive = false) where T : class
    {
        foreach (var component in m_Components)
        {
            if (component is T match)
                found.Add(match);
        }

        foreach (var child in m_Children)
        {
            if (includeInactive || child.IsActive)
                child.GetComponentsInChildren(found, includeInactive);
        }
    }

    /// <summary>Searches this node, then its ancestors.</summary>
    public T? GetComponentInParent<T>() where T : class => GetComponent<T>() ?? Parent?.GetComponentInParent<T>();

    internal void Remove(Component component) => m_Components.Remove(component);
}

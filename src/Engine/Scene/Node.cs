namespace JadeTray.Engine;

/// <summary>A place in the scene tree: a named, placed rectangle that carries components and children.</summary>
public sealed partial class Node : SceneObject
{
    private readonly List<Node> m_Children = [];
    private bool m_IsSceneRoot;

    /// <summary>Makes an active node as the last child of <paramref name="parent"/>, or as a root of the scene.</summary>
    public Node(string name, Node? parent = null)
        : this(name, parent?.Layer ?? Layer.Default) => SetParent(parent, keepWorld: false);

    private Node(string name, Layer layer)
    {
        Name = name;
        Layer = layer;
    }

    public string Name { get; set; }

    public Layer Layer { get; set; }

    public Node? Parent { get; private set; }
    public IReadOnlyList<Node> Children => m_Children;
    public int ChildCount => m_Children.Count;
    public Node Root => Parent?.Root ?? this;

    /// <summary>The names from the root down to this node, joined by '/'.</summary>
    public string Path => Parent is null ? Name : $"{Parent.Path}/{Name}";

    /// <summary>The node's own switch.</summary>
    public bool IsActive { get; private set; } = true;

    /// <summary>True when the node is in the scene and it and all its ancestors are active.</summary>
    public bool IsActiveInTree { get; private set; }

    /// <summary>The place among its siblings; later ones draw on top. Setting it clamps to the range.</summary>
    public int SiblingIndex
    {
        get => Siblings?.IndexOf(this) ?? 0;
        set
        {
            if (Siblings is not { } siblings)
                return;

            int index = Math.Clamp(value, 0, siblings.Count - 1);
            if (siblings[index] == this)
                return;

            siblings.Remove(this);
            siblings.Insert(index, this);
        }
    }

    private List<Node>? Siblings => Parent?.m_Children ?? (m_IsSceneRoot ? Scene.RootList : null);

    /// <summary>
    /// Makes a node outside the scene. Nothing under it is created or drawn until it, or a clone of it, gets a place
    /// in the scene, so a whole template can be put together first.
    /// </summary>
    public static Node Detached(string name) => new(name, Layer.Default);

    public void SetActive(bool active)
    {
        if (IsActive == active || IsBeingDestroyed)
            return;

        IsActive = active;
        RefreshActivity();
    }

    public void SetAsFirstSibling() => SiblingIndex = 0;

    public void SetAsLastSibling() => SiblingIndex = int.MaxValue;

    /// <summary>Moves the node to the end of a parent's children, or with null to the roots of the scene.</summary>
    /// <param name="parent">The new parent.</param>
    /// <param name="keepWorld">True keeps what is seen: world position, rotation, scale and size. False keeps the local values.</param>
    public void SetParent(Node? parent, bool keepWorld)
    {
        if (IsBeingDestroyed || (parent == Parent && Siblings is not null))
            return;
        if (parent is { IsAlive: false })
            throw new InvalidOperationException($"'{Name}' cannot go under the destroyed node '{parent.Name}'.");
        if (parent is not null && parent.IsWithin(this))
            throw new InvalidOperationException($"'{Name}' cannot go under '{parent.Path}', which is part of it.");

        var placement = keepWorld ? CaptureWorldPlacement() : default;
        Siblings?.Remove(this);
        Parent = parent;
        m_IsSceneRoot = parent is null;
        Siblings?.Add(this);

        InvalidatePlacement();
        if (keepWorld)
            RestoreWorldPlacement(placement);
        RefreshActivity();
    }

    /// <summary>True for the node itself and for everything under it.</summary>
    public bool IsWithin(Node ancestor) => this == ancestor || (Parent?.IsWithin(ancestor) ?? false);

    /// <summary>Follows a path of child names joined by '/'. Inactive nodes count.</summary>
    public Node? Find(ReadOnlySpan<char> path)
    {
        if (path.IsEmpty)
            return this;

        int slash = path.IndexOf('/');
        var name = slash < 0 ? path : path[..slash];
        foreach (var child in m_Children)
        {
            if (name.SequenceEqual(child.Name) && (slash < 0 ? child : child.Find(path[(slash + 1)..])) is { } found)
                return found;
        }

        return null;
    }

    /// <summary>As <see cref="Find"/>, for a node that must be there.</summary>
    public Node Require(string path) => Find(path) ?? throw new InvalidOperationException($"'{Path}' has no node '{path}'.");

    /// <summary>Everything under this node, active or not, parents before their children.</summary>
    public IEnumerable<Node> Descendants() => m_Children.SelectMany(child => child.Descendants().Prepend(child));

    /// <summary>Destroys every child at the end of the frame.</summary>
    public void DestroyChildren()
    {
        foreach (var child in m_Children)
            child.Destroy();
    }

    public override string ToString() => Path;

    private protected override void TearDown()
    {
        RefreshActivity();
        foreach (var component in m_Components.ToArray())
            component.DestroyNow();
        while (m_Children.Count > 0)
        {
            var child = m_Children[0];
            child.DestroyNow();
            m_Children.Remove(child);
        }

        Siblings?.Remove(this);
        (Parent, m_IsSceneRoot) = (null, false);
    }

    private bool ShouldBeActive => IsActive && !IsBeingDestroyed && (Parent?.IsActiveInTree ?? m_IsSceneRoot);

    private void RefreshActivity()
    {
        if (IsActiveInTree == ShouldBeActive)
            return;

        // The whole branch is switched before any callback runs, so that a callback never sees it half way.
        List<Component> affected = [];
        SwitchBranch(affected);
        foreach (var component in affected)
            component.SyncLifeCycle();
    }

    private void SwitchBranch(List<Component> affected)
    {
        if (IsActiveInTree == ShouldBeActive)
            return;

        IsActiveInTree = !IsActiveInTree;
        affected.AddRange(m_Components);
        foreach (var child in m_Children)
            child.SwitchBranch(affected);
    }
}

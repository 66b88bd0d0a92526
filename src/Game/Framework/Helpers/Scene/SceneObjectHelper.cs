namespace ZorvaFramework;

/// <summary>Finds and builds nodes along a path, re-parents and clones them.</summary>
public static class SceneObjectHelper
{
    /// <summary>The node at a path such as "[Tools]/Timer". With <paramref name="build"/>, missing nodes are made.</summary>
    public static Node? FindSceneObject(string? path, bool build) =>
        string.IsNullOrEmpty(path) ? null : FindSceneObject(null, path.Split('/'), 0, build);

    /// <summary>Walks the segments from <paramref name="index"/>. Without a root, the first is any active node of that name.</summary>
    public static Node? FindSceneObject(Node? root, string[] subPath, int index, bool build)
    {
        Node? current = root;
        foreach (string name in subPath.Skip(index))
        {
            Node? found = current == null ? FindActive(name) : current.Find(name);
            if (found == null && !build)
                return null;

            current = found ?? new Node(name, current);
        }

        return current;
    }

    public static Vector2 LocalPostion(this Node root) => root.LocalPosition;

    public static float LocalEulerAngles(this Node root) => root.LocalRotation;

    public static Vector2 LocalScale(Node root) => root.LocalScale;

    /// <summary>Attaches the node at its parent's origin with scale one. It stays turned as it was on screen.</summary>
    public static void SetParent(Node root, Node? parent)
    {
        root.SetParent(parent, keepWorld: true);
        root.ResetLocalPos();
        root.LocalScale = Vector2.One;
    }

    public static Node Instantiate(Node root, Node? parent, Vector2 localPosition = default)
    {
        Node clone = root.Clone();
        SetParent(clone, parent);
        clone.LocalPosition = localPosition;
        return clone;
    }

    public static void DestroyChilds(Node root) => root.DestroyChildren();

    private static Node? FindActive(string name) => Scene.Roots
        .Concat(Scene.Roots.SelectMany(root => root.Descendants()))
        .FirstOrDefault(node => node.IsActiveInTree && node.Name == name);
}

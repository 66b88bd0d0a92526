namespace ZorvaFramework;

public static partial class Helper
{
    public static void SetLocalPosition(Node tran, float x, float y, float z) => SetLocalPosition(tran, new Vector3(x, y, z));

    public static void SetLocalPosition(Node tran, Vector3 vec3) => (tran.LocalPosition, tran.LocalDepth) = (vec3.AsVector2(), vec3.Z);

    /// <summary>Attaches the node where it is seen, then by default resets it to its parent's origin.</summary>
    public static void SetParent(Node? objTrans, Node? parent, bool resetPosition = true)
    {
        if (objTrans == null)
            return;

        objTrans.SetParent(parent, keepWorld: true);
        if (resetPosition)
            ResetTransform(objTrans);
    }

    public static void ResetTransform(Node objTrans) => objTrans.ResetTrans();

    /// <summary>Destroys the children, the last one first, at the end of the frame.</summary>
    public static void DestroyChildren(Node? parent)
    {
        foreach (Node child in parent?.Children.Reverse() ?? [])
            child.Destroy();
    }

    /// <summary>True for any descendant, but not for the node itself.</summary>
    public static bool IsMyChild(Node? parent, Node? child) => parent != null && child?.Parent?.IsWithin(parent) == true;

    /// <summary>The first descendant of this name, depth first.</summary>
    public static Node? FindChildRecursively(Node? parent, string? name) => parent?.Descendants().FirstOrDefault(node => node.Name == name);

    /// <summary>All nodes of this name in the branch, its root included.</summary>
    public static List<Node> FindChildrenRecursively(Node? parent, string? name) => [.. Branch(parent).Where(node => node.Name == name)];

    public static List<T> FindChildrenRecursively<T>(Node? parent, string? name)
        where T : class => [.. FindChildrenRecursively(parent, name).Select(node => node.GetComponent<T>()).OfType<T>()];

    public static T? FindChildComponent<T>(Node? parent, string? childName)
        where T : class => string.IsNullOrEmpty(childName) ? null : parent?.Find(childName)?.GetComponent<T>();

    public static T AddComponent<T>(Node go)
        where T : Component, new() => go.GetOrAddComponent<T>();

    public static void PassLayer(Node? template, Node? go)
    {
        if (template != null)
            SetLayerRecursively(go, template.Layer);
    }

    public static void SetLayerRecursively(Node? parent, Layer layer) => parent?.SetAllLayer(layer);

    /// <summary>Moves the nodes of a branch from one layer to another, provided its root is on the first.</summary>
    public static void SwitchLayerRecursively(Node? parent, Layer newLayer, Layer originalLayer)
    {
        if (parent?.Layer != originalLayer)
            return;

        foreach (Node node in Branch(parent).Where(node => node.Layer == originalLayer))
            node.Layer = newLayer;
    }

    /// <summary>Gives every graphic of the branch, except the particles, another way of blending.</summary>
    public static void SetShaderRecursively(Node? parent, BlendMode s)
    {
        foreach (Node node in Branch(parent).Where(node => node.GetComponent<ParticleEmitter>() == null))
            node.GetComponent<Graphic>()?.Blend = s;
    }

    private static IEnumerable<Node> Branch(Node? root) => root?.Descendants().Prepend(root) ?? [];
}

namespace ZorvaFramework;

/// <summary>The framework's extension operations on nodes, widgets, values, texts and collections.</summary>
public static partial class CustomExtensions
{
    private const float BaselineDpi = 160f;

    public static void SetX(this Node node, float x) => node.Position = node.Position.WithX(x);

    public static void SetY(this Node node, float y) => node.Position = node.Position.WithY(y);

    public static void SetZ(this Node node, float z) => node.Depth = z;

    public static void SetLocalX(this Node node, float x) => node.LocalPosition = node.LocalPosition.WithX(x);

    public static void SetLocalY(this Node node, float y) => node.LocalPosition = node.LocalPosition.WithY(y);

    public static void SetLocalZ(this Node node, float z) => node.LocalDepth = z;

    public static void SetPos(this Node node, Vector2 position) => node.Position = position;

    public static void SetLocalPos(this Node node, Vector2 position) => node.LocalPosition = position;

    public static void SetAngle(this Node node, float degrees) => node.LocalRotation = degrees;

    /// <summary>
    /// Turns the node about the vertical towards a point. On a flat canvas that mirrors it when the point is to its left.
    /// </summary>
    public static void LookAtXZ(this Node node, Vector2 target)
    {
        if ((target.X - node.Position.X) * node.WorldScale.X < 0f)
            node.LocalScale = node.LocalScale.WithX(-node.LocalScale.X);
    }

    /// <summary>
    /// Puts the node at its parent's origin, or with <paramref name="local"/> off at the world's, unturned and evenly scaled.
    /// </summary>
    public static void ResetTrans(this Node node, float scaleRate = 1f, bool local = true)
    {
        if (local)
            (node.LocalPosition, node.LocalDepth, node.LocalRotation) = (Vector2.Zero, 0f, 0f);
        else
            (node.Position, node.Depth, node.Rotation) = (Vector2.Zero, 0f, 0f);

        node.SetScale(scaleRate);
    }

    public static void ResetTrs(this Node node) => node.ResetTrans();

    public static void ResetLocalAngle(this Node node) => node.LocalRotation = 0f;

    public static void ResetLocalPos(this Node node) => (node.LocalPosition, node.LocalDepth) = (Vector2.Zero, 0f);

    /// <summary>Hides the node by shrinking it to nothing, so that its components keep running.</summary>
    public static void SetActive_Ex(this Node node, bool active) => node.SetScale(active ? 1f : 0f);

    public static List<Node> GetChildTrsList(this Node node) => [.. node.Children];

    /// <summary>Visits the node and all its descendants, breadth first.</summary>
    public static void IterateSceneObject(this Node node, Action<Node>? handler)
    {
        var waiting = new Queue<Node>([node]);
        while (waiting.TryDequeue(out Node? next))
        {
            foreach (Node child in next.Children)
                waiting.Enqueue(child);

            handler?.Invoke(next);
        }
    }

    public static void SetAllLayer(this Node node, Layer layer) => node.IterateSceneObject(visited => visited.Layer = layer);

    /// <summary>Finds a descendant by name or path. A direct child wins over any deeper match.</summary>
    public static Node? FindFunc(this Node node, string name, bool fullMatch = true, bool ignoreCase = false)
    {
        StringComparison comparison = ignoreCase ? StringComparison.OrdinalIgnoreCase : StringComparison.Ordinal;
        return node.Find(name)
            ?? node.Children.FirstOrDefault(Matches)
            ?? node.Children.Select(child => child.FindFunc(name, fullMatch, ignoreCase)).FirstOrDefault(found => found != null);

        bool Matches(Node child) => fullMatch ? child.Name.Equals(name, comparison) : child.Name.Contains(name, comparison);
    }

    public static T? FindWithSubString<T>(this Node node, string name, bool fullMatch = true, bool ignoreCase = false)
        where T : class => node.FindFunc(name, fullMatch, ignoreCase)?.GetComponent<T>();

    public static T AddMissingComponent<T>(this Node node)
        where T : Component, new() => node.GetOrAddComponent<T>();

    public static float Pixel2DP(this float pixels) => pixels * BaselineDpi / Screen.Dpi;

    public static float DP2Pixel(this float units) => Screen.Dpi / BaselineDpi * units;

    /// <summary>Moves the node to a point that is counted from the screen's lower left corner.</summary>
    public static void ScreenPosition2UIPosition(Vector2 screenPosition, Node uiNode) =>
        ScenePosition2UIPosition(Screen.Rect.Min + screenPosition, uiNode);

    /// <summary>Moves the node over a point of the scene. The scene and the UI share one space.</summary>
    public static void ScenePosition2UIPosition(Vector2 worldPosition, Node uiNode) =>
        (uiNode.Position, uiNode.LocalDepth) = (worldPosition, 0f);

    public static Vector3 UIPosToScenePos(Vector2 uiPosition) => new(uiPosition, 0f);
}

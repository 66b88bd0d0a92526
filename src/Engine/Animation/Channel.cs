namespace JadeTray.Engine;

/// <summary>One number of a node that a clip can animate.</summary>
/// <param name="IsOffset">Whether the keys are distances from where the node rests, rather than the values themselves.</param>
public sealed record Channel(Func<Node, float> Read, Action<Node, float> Write, bool IsOffset = false)
{
    public static readonly Channel MoveX = new(
        node => node.AnchoredPosition.X, (node, x) => node.AnchoredPosition = node.AnchoredPosition.WithX(x), IsOffset: true);

    public static readonly Channel MoveY = new(
        node => node.AnchoredPosition.Y, (node, y) => node.AnchoredPosition = node.AnchoredPosition.WithY(y), IsOffset: true);

    public static readonly Channel Turn = new(node => node.LocalRotation, (node, degrees) => node.LocalRotation = degrees, IsOffset: true);
    public static readonly Channel ScaleX = new(node => node.LocalScale.X, (node, x) => node.LocalScale = node.LocalScale.WithX(x));
    public static readonly Channel ScaleY = new(node => node.LocalScale.Y, (node, y) => node.LocalScale = node.LocalScale.WithY(y));
    public static readonly Channel Active = new(node => node.IsActive ? 1 : 0, (node, on) => node.SetActive(on >= 0.5f));

    /// <summary>The alpha of a lone graphic; for any other node that of its canvas group, which is added when it is missing.</summary>
    public static readonly Channel Alpha = new(
        node => LoneGraphic(node)?.Alpha ?? node.GetOrAddComponent<CanvasGroup>().Alpha,
        (node, alpha) =>
        {
            if (LoneGraphic(node) is { } graphic)
                graphic.Alpha = alpha;
            else
                node.GetOrAddComponent<CanvasGroup>().Alpha = alpha;
        });

    /// <summary>A number of one of the node's components.</summary>
    public static Channel Of<T>(Func<T, float> read, Action<T, float> write) where T : class =>
        new(node => read(node.Require<T>()), (node, value) => write(node.Require<T>(), value));

    private static Graphic? LoneGraphic(Node node) =>
        node.ChildCount == 0 && node.GetComponent<CanvasGroup>() is null ? node.GetComponent<Graphic>() : null;
}

namespace ZorvaFramework;

public static partial class CustomExtensions
{
    public static void AddListener(this Button button, Action action) => button.Clicked += action;

    public static void RemoveAllListeners(this Button button) => button.ClearClicked();

    public static void Hide(this CanvasGroup group) => (group.Alpha, group.Interactable) = (0f, false);

    public static void Show(this CanvasGroup group) => (group.Alpha, group.Interactable) = (1f, true);

    /// <summary>Stops taking input at once, and fades out.</summary>
    public static Tween DoHide(this CanvasGroup group, float duration)
    {
        group.Interactable = false;
        return group.TweenAlpha(0f, duration);
    }

    /// <summary>Fades in, and takes input only when the fade has completed.</summary>
    public static Tween DoShow(this CanvasGroup group, float duration) =>
        group.TweenAlpha(1f, duration).OnComplete(() => group.Interactable = true);

    /// <summary>The world size of the node's own graphic; zero without one.</summary>
    public static Vector2 GetMeshSize(this Node node) => node.GetComponent<Graphic>() == null ? Vector2.Zero : node.WorldRect.Size;

    /// <summary>The mean of the world centres of the active graphics in the branch; the node's position without any.</summary>
    public static Vector2 GetMeshCenter(this Node node)
    {
        List<Graphic> graphics = node.GetComponentsInChildren<Graphic>();
        return graphics.Count == 0
            ? node.Position
            : graphics.Aggregate(Vector2.Zero, (sum, graphic) => sum + graphic.Node.WorldRect.Center) / graphics.Count;
    }

    /// <summary>Copies a rendered picture, unscaled, into the lower left corner of a new square texture.</summary>
    public static Texture toTexture2D(this Texture rendered, int size = 256)
    {
        var pixels = new Color[size * size];
        for (int rowFromBottom = 1; rowFromBottom <= Math.Min(size, rendered.Height); rowFromBottom++)
        {
            for (int x = 0; x < Math.Min(size, rendered.Width); x++)
                pixels[((size - rowFromBottom) * size) + x] = rendered.GetPixel(x, rendered.Height - rowFromBottom);
        }

        return Texture.FromPixels(size, size, pixels);
    }
}

namespace MainGame;

/// <summary>Fits its stretched node to the screen's safe area, once.</summary>
public sealed class SafeArea : Component
{
    public float safeAreaTopOffset { get; set; }
    public float safeAreaBottomOffset { get; set; }

    /// <summary>Only the screen's top inset counts; at the bottom there is just the given offset.</summary>
    internal static void Fit(Node node, float topOffset, float bottomOffset)
    {
        float topInset = (Screen.Rect.Top - Screen.SafeArea.Top) / UIMgr.S.uiRoot.canvasScaler.ScaleFactor;
        node.SetOffsets(new Vector2(0f, bottomOffset), new Vector2(0f, -topInset - topOffset));
    }

    protected override void OnCreated() => Fit(Node, safeAreaTopOffset, safeAreaBottomOffset);
}

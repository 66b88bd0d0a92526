namespace MainGame;

/// <summary>Scales a background of the design's size until it covers the whole screen.</summary>
public sealed class SafeBackground : Component
{
    public const float width = 1080f;
    public const float height = 1920f;

    public void FixSize()
    {
        float factor = UIMgr.S.uiRoot.canvasScaler.ScaleFactor;
        Node.SetScale(Math.Max(Screen.Width / (width * factor), Screen.Height / (height * factor)));
    }

    protected override void OnStarted() => FixSize();
}

namespace ZorvaFramework;

/// <summary>Scales a root node to cover the screen with the reference width, the reference height, or a blend of both.</summary>
public sealed class CanvasScaler : Component
{
    public Vector2 ReferenceResolution { get; set; } = Screen.PortraitSize;

    /// <summary>0 keeps the reference width, 1 the reference height.</summary>
    public float MatchWidthOrHeight { get; set; }

    /// <summary>Screen units for each unit of the canvas.</summary>
    public float ScaleFactor =>
        Maths.Lerp(Screen.Width / ReferenceResolution.X, Screen.Height / ReferenceResolution.Y, MatchWidthOrHeight);

    protected override void OnEnabled() => Fit();

    protected override void OnFrame() => Fit();

    private void Fit()
    {
        Node.SetScale(ScaleFactor);
        Node.Size = Screen.Size / ScaleFactor;
    }
}

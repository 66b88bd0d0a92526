namespace MainGame;

/// <summary>Holds an image with its present sprite and a candidate one, for trying out a style.</summary>
public sealed class UITestStyle : Component
{
    public Image? image;
    public Sprite? defUI;
    public Sprite? newUI;
}

namespace MainGame;

/// <summary>The part of a <see cref="FlyRewardPage"/> that flies.</summary>
public sealed class FlyRewardItem : Component
{
    [Bind("Icon")] public Image icon = null!;
    [Bind("Plate")] public Image iconBg = null!;
    [Bind("Effect")] public Node efRoot = null!;
    [Bind("Count")] public MyRichText txt = null!;
}

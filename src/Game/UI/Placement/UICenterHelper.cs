namespace ZorvaFramework;

/// <summary>Centres an icon and a label as one.</summary>
public static class UICenterHelper
{
    /// <summary>Sets them side by side around local x 0, <paramref name="offset"/> apart. The label's pivot is at its left.</summary>
    public static void CenterImageWithText(Image img, Label text, float offset)
    {
        float start = -(text.PreferredWidth + img.PreferredWidth + offset) / 2;
        img.Node.SetLocalX(start + img.PreferredWidth / 2);
        text.Node.SetLocalX(start + img.PreferredWidth + offset);
    }
}

namespace ZorvaFramework;

/// <summary>A bar of several filled images that fill one after another.</summary>
public sealed class MultiStepProgressBar : Component
{
    /// <summary>Takes the shares from the images' widths, and, when no images are given, the images from the children.</summary>
    public bool m_AutoBiild;

    public Image?[] targetImages { get; set; } = [];

    /// <summary>Each image's share of the whole bar.</summary>
    public float[] precents { get; set; } = [];

    public float progress
    {
        get;
        set
        {
            field = Maths.Clamp01(value);
            Redraw();
        }
    }

    protected override void OnCreated()
    {
        if (!m_AutoBiild)
            return;

        if (targetImages.Length == 0)
            targetImages = [.. Node.Children.Select(child => child.GetComponent<Image>())];
        precents = [.. targetImages.Select(image => (image?.Node.Width ?? 0) / Node.Width)];
        Redraw();
    }

    private void Redraw()
    {
        float before = 0;
        foreach (var (image, share) in targetImages.Zip(precents))
        {
            image?.FillAmount = (progress - before) / share;
            before += share;
        }
    }
}

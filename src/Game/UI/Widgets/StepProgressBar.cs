namespace ZorvaFramework;

/// <summary>A progress bar of several filled images, which fill one after the other.</summary>
public sealed class StepProgressBar : Component
{
    /// <summary>Left empty, the filled images below the node are taken.</summary>
    public Image[] m_TargetImages = [];

    public float progress
    {
        get;
        set
        {
            field = Maths.Clamp01(value);
            Refresh();
        }
    }

    protected override void OnCreated()
    {
        if (m_TargetImages.Length == 0)
            m_TargetImages = [.. Node.GetComponentsInChildren<Image>().Where(image => image.Type == ImageType.Filled)];
        Refresh();
    }

    private void Refresh()
    {
        for (int i = 0; i < m_TargetImages.Length; i++)
            m_TargetImages[i].FillAmount = Maths.Clamp01(progress * m_TargetImages.Length - i);
    }
}

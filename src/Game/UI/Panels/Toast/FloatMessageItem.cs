namespace ZorvaFramework;

/// <summary>The view of one toast: a label on a background that grows with the text.</summary>
public sealed class FloatMessageItem : Component
{
    private float m_StartTextHeight;
    private float m_BgStartHeight;

    [Bind("Bg")] public Image Background { get; private set; } = null!;
    [Bind("Text")] public MyRichText Label { get; private set; } = null!;

    public void SetFloatMsg(FloatMsg? msg)
    {
        if (msg is null)
            return;

        Measure();
        Label.Text = msg.message;
        float excess = Math.Max(0f, Label.PreferredHeight - m_StartTextHeight);
        Label.Node.Height = m_StartTextHeight + excess;
        Background.Node.Height = m_BgStartHeight + excess;
    }

    protected override void OnCreated() => Measure();

    // A toast can be filled before its panel is first shown, and so before this component is created.
    private void Measure()
    {
        if (m_BgStartHeight == 0f)
            (m_StartTextHeight, m_BgStartHeight) = (Label.Node.Height, Background.Node.Height);
    }
}

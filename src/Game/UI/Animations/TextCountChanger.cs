namespace ZorvaFramework;

/// <summary>A counter that pops when it changes.</summary>
public sealed class TextCountChanger : Component
{
    private const float PopScale = 1.2f;
    private const float RiseTime = 0.3f;
    private const float FallTime = 0.2f;

    public Label? m_Label;

    private int m_Count = -1;
    private Sequence? m_Tweener;

    /// <summary>Pops only when there was something to count before.</summary>
    public void SetCount(int count, bool anim)
    {
        if (m_Count > 0 && anim)
            PlayPopAnim();
        m_Count = count;
        m_Label?.Text = count.ToString(CultureInfo.InvariantCulture);
    }

    public void PlayPopAnim()
    {
        m_Tweener?.Kill();
        m_Tweener = Tweens.Sequence(Node).Append(Node.TweenScale(PopScale, RiseTime)).Append(Node.TweenScale(1, FallTime));
    }
}

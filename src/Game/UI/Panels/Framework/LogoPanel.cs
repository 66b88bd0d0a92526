namespace ZorvaFramework.Panels;

/// <summary>The framework's plain loading panel: its bar creeps to 99 % by itself and passes that only when told to.</summary>
public class LogoPanel : AbstractPanel
{
    private const float CreepPerFrame = 0.02f;
    private const float CreepLimit = 0.99f;

    // Keeps sums such as 0.06 from being cut down to 5 %.
    private const float RoundingSlack = 1e-3f;

    private bool m_Refresh;
    private float m_FillAmount;

    public Image? fillImg { get; set; }
    public Label? fillText { get; set; }

    public void SetProgress(float value) => m_FillAmount = value;

    protected override void OnOpen() => m_Refresh = true;

    protected override void OnClose() => m_Refresh = false;

    protected override void OnFrame()
    {
        if (!m_Refresh)
            return;

        if (m_FillAmount <= CreepLimit)
            m_FillAmount = Math.Min(m_FillAmount + CreepPerFrame, CreepLimit);
        else
            m_Refresh = false;

        fillImg?.FillAmount = m_FillAmount;
        fillText?.Text = $"{(int)(m_FillAmount * 100f + RoundingSlack)}%";
    }
}

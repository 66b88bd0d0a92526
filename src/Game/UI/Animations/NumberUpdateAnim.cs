namespace ZorvaFramework;

/// <summary>A label that counts to a new number.</summary>
public sealed class NumberUpdateAnim : Component
{
    /// <summary>Left out, the label on the component's own node.</summary>
    public Label? m_ShowNumberLabel;

    private int m_Number;
    private int m_TargetNumber;
    private int m_StepValue;
    private bool m_IsChange;
    private float m_Duration;
    private float m_Passtime;
    private string m_Unit = "";

    /// <param name="unit">What stands before the number.</param>
    public void InitLabel(int number, string unit = "")
    {
        m_Unit = unit;
        Show(number);
    }

    /// <summary>While a count runs, only its end changes: its pace and its length stay. The number on show is no new end.</summary>
    public void SetTargetValue(int num, float dur)
    {
        if (num == m_Number)
            return;

        m_TargetNumber = num;
        if (m_IsChange)
            return;

        m_IsChange = true;
        m_Duration = dur;
        m_StepValue = num - m_Number;
    }

    protected override void OnFrame()
    {
        if (!m_IsChange || Time.Delta <= 0)
            return;

        m_Passtime += Time.Delta;
        if (m_Passtime < m_Duration)
        {
            Show(m_Number + m_StepValue / Math.Max((int)(m_Duration / Time.Delta), 1));
            return;
        }

        Show(m_TargetNumber);
        m_IsChange = false;
        m_Passtime = 0;
    }

    private void Show(int number)
    {
        m_Number = number;
        m_ShowNumberLabel ??= GetComponent<Label>();
        m_ShowNumberLabel?.Text = m_Unit + number.ToString(CultureInfo.InvariantCulture);
    }
}

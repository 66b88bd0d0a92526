namespace ZorvaFramework;

/// <summary>Turns the escape key, and a swipe from the left edge, into the back-key event. Its owner drives it every late frame.</summary>
public sealed class KeyCodeTracker
{
    private const int EdgeShare = 8;
    private const float SwipeDistance = 150f;

    private readonly KeyCodeEventInfo m_BackKeyDownInfo = new();
    private PressKeyRecord? m_CurPressKeyRecord;
    private bool m_SimalutionKeyBack;
    private Action? m_DefaultProcessListener;
    private Vector2? m_startPos;

    /// <summary>Sets what a press does when no listener deals with it.</summary>
    public void SetDefaultProcessListener(Action? l) => m_DefaultProcessListener = l;

    public void OnLateFrame()
    {
        if (Keyboard.WasPressed(Key.Escape) || m_SimalutionKeyBack)
            ProcessKeyDown();

        Vector2 pointer = Pointer.Position - Screen.Rect.Min;
        if (Pointer.WasPressed)
            m_startPos = pointer.X <= (int)Screen.Width / EdgeShare ? pointer : null;

        if (Pointer.WasReleased && m_startPos is { } start && pointer.X - start.X >= SwipeDistance)
        {
            ProcessKeyDown();
            m_startPos = null;
        }
    }

    public void ProcessKeyDown()
    {
        m_SimalutionKeyBack = false;

        // The dialog under an ad must still be there when the reward arrives.
        if (AdCard.IsPlaying)
            return;

        m_BackKeyDownInfo.Reset();
        EnumEventSystem.S.Send(EngineEventID.BackKeyDown, m_BackKeyDownInfo);
        if (m_BackKeyDownInfo.IsProcess())
            return;

        // A press that follows hard on the one that ran the default action is taken for a bounce.
        if (m_CurPressKeyRecord is { canActionTime: true })
        {
            m_CurPressKeyRecord = null;
            return;
        }

        m_CurPressKeyRecord = new PressKeyRecord();
        m_DefaultProcessListener?.Invoke();
    }

    private sealed class PressKeyRecord
    {
        private const float ActionWindow = 2f;

        private readonly float m_PressTime = Time.Now;

        public bool canActionTime => Time.Now - m_PressTime <= ActionWindow;
    }
}

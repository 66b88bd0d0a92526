namespace ZorvaFramework;

/// <summary>Watches one key and tells when it goes down, each further frame that it is held, and when it comes up.</summary>
public sealed class KeyCodeMonitor(Key key, Action? begin, Action? processing, Action? end)
{
    private bool m_IsPrecessing;

    public void Poll()
    {
        bool wasHeld = m_IsPrecessing;
        m_IsPrecessing = Keyboard.IsHeld(key);
        if (m_IsPrecessing)
            (wasHeld ? processing : begin)?.Invoke();
        else if (wasHeld)
            end?.Invoke();
    }
}

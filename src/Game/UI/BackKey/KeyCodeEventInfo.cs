namespace ZorvaFramework;

/// <summary>The argument of the back-key event, which a listener marks when it has dealt with the key.</summary>
public sealed class KeyCodeEventInfo
{
    private bool m_IsProcess;

    public void Process() => m_IsProcess = true;

    public bool IsProcess() => m_IsProcess;

    public void Reset() => m_IsProcess = false;
}

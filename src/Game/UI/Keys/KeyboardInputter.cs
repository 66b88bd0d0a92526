namespace ZorvaFramework;

/// <summary>Polls its key monitors every late frame, the last added first.</summary>
public sealed class KeyboardInputter : Component
{
    private readonly List<KeyCodeMonitor> m_MonitorList = [];

    public bool isEnabled { get; set; } = true;

    public void AddKeyCodeMonitor(Key key, Action? begin, Action? processing = null, Action? end = null) =>
        m_MonitorList.Add(new KeyCodeMonitor(key, begin, processing, end));

    public void RegisterKeyCodeMonitor(Key key, Action? begin, Action? processing = null, Action? end = null) =>
        AddKeyCodeMonitor(key, begin, processing, end);

    public void Release() => m_MonitorList.Clear();

    protected override void OnLateFrame()
    {
        if (!isEnabled)
            return;

        // A monitor's action may release the list.
        for (int i = m_MonitorList.Count - 1; i >= 0 && i < m_MonitorList.Count; i--)
            m_MonitorList[i].Poll();
    }
}

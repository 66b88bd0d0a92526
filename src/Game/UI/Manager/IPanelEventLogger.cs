namespace ZorvaFramework;

/// <summary>Hears of the opening and closing of the panels that ask for it.</summary>
public interface IPanelEventLogger
{
    void LogPanelOpen(string name, PanelEventLogType eventType);

    void LogPanelClose(string name, PanelEventLogType eventType);
}

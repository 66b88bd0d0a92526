namespace ZorvaFramework;

/// <summary>The framework's own events on the bus.</summary>
public enum EngineEventID
{
    OnPanelUpdate = 1000000,
    BackKeyDown = 1000001,
    OnDateUpdate = 1000002,
    OnLanguageChange = 1000003,
}

namespace ZorvaFramework;

/// <summary>How a page wants its opening and closing reported to the <see cref="IPanelEventLogger"/>.</summary>
public enum PanelEventLogType
{
    None = 0,
    Single = 1,
    LifeCircleSingle = 2,
    Repeat = 3,
    Mix = 4,
}

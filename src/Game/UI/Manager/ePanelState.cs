namespace ZorvaFramework;

/// <summary>Where a panel record stands between its opening and its closing.</summary>
public enum ePanelState : byte
{
    UnInit = 0,
    Loading = 1,
    Ready = 2,
    UnVisible = 3,
    OnlyVisible = 4,
    Interactive = 5,
}

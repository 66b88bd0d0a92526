namespace ZorvaFramework;

/// <summary>Answers true for the panels that are to be destroyed.</summary>
public delegate bool PanelCloseFilter(int panelID, int uiID);

namespace ZorvaFramework;

/// <summary>The layer that a panel is opened on.</summary>
public enum PanelType : byte
{
    Bottom = 0,
    Auto = 1,
    Top = 2,
}

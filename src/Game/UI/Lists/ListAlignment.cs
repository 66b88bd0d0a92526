namespace ZorvaFramework;

/// <summary>Where the items of a single row or column lie across it.</summary>
public enum ListAlignment
{
    Left = 0,
    Mid = 1,
    Right = 2,
    Top = 3,
    Bottom = 4,
}

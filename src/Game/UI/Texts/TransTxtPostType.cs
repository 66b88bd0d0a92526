namespace ZorvaFramework;

/// <summary>The capitalisation that a label gives its text.</summary>
public enum TransTxtPostType
{
    None = 0,
    ToUpper = 1,
    ToLower = 2,
    Capital1st = 3,
    Capital1stAny = 4,
}

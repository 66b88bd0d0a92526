namespace JadeTray.Engine;

/// <summary>The writing systems that layout has to tell apart.</summary>
internal static class Scripts
{
    public static bool IsKana(int codePoint) => codePoint is >= 0x3040 and <= 0x30FF;

    public static bool IsHan(int codePoint) => codePoint is >= 0x3400 and <= 0x9FFF or >= 0xF900 and <= 0xFAFF;

    public static bool IsHangul(int codePoint) => codePoint is >= 0xAC00 and <= 0xD7A3;

    /// <summary>The Hebrew and Arabic blocks with their presentation forms.</summary>
    public static bool IsRightToLeft(int codePoint) =>
        codePoint is >= 0x590 and <= 0x8FF or >= 0xFB1D and <= 0xFDFF or >= 0xFE70 and <= 0xFEFC;
}

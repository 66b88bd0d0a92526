namespace ZorvaFramework;

/// <summary>A panel's answer to the back key: PROCESS marks it handled, BLOCK keeps it from the panels below.</summary>
[Flags]
public enum BackKeyCodeResult
{
    NONE = 0,
    BLOCK = 1,
    PROCESS = 2,
    PROCESS_AND_BLOCK = BLOCK | PROCESS,
}

namespace ZorvaFramework;

/// <summary>Whether a dialog waits its turn in the queue (Normal) or opens at once beside it (ShowNew).</summary>
public enum DialogShowType
{
    Normal = 0,
    ShowNew = 1,
}

namespace ZorvaFramework;

/// <summary>Set operations on log masks.</summary>
public static class LogExtension
{
    public static Log.LogFlag AddFlag(this ref Log.LogFlag logFlag, Log.LogFlag addLogFlag) => logFlag |= addLogFlag;

    public static Log.LogFlag AddFlag(this ref Log.LogFlag logFlag, params Log.LogFlag[] addLogFlags)
    {
        foreach (Log.LogFlag flag in addLogFlags)
            logFlag |= flag;

        return logFlag;
    }

    public static Log.LogFlag RemoveFlag(this ref Log.LogFlag logFlag, Log.LogFlag removeLogFlag) => logFlag &= ~removeLogFlag;

    /// <summary>True when the two masks have any bit in common.</summary>
    public static bool IsHasFlag(this Log.LogFlag logFlag, Log.LogFlag hasLogFlag) => (logFlag & hasLogFlag) != 0;

    /// <summary>True when any of the given flags is set.</summary>
    public static bool IsHasFlag(this Log.LogFlag logFlag, params Log.LogFlag[] hasLogFlags) =>
        hasLogFlags.Any(flag => logFlag.IsHasFlag(flag));
}

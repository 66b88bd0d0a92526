namespace JadeTray.Engine;

/// <summary>
/// Puts every mutable static back as it was when the process started, so that one process can run many games in turn.
/// A type with such state registers its reset in its static constructor.
/// </summary>
public static class StaticState
{
    private static readonly List<Action> s_Resets = [];
    private static readonly Lock s_Gate = new();

    public static void OnReset(Action reset)
    {
        lock (s_Gate)
            s_Resets.Add(reset);
    }

    /// <summary>Runs the resets, the latest registered first: what was built on something else goes before it.</summary>
    public static void Reset()
    {
        Action[] resets;
        lock (s_Gate)
            resets = [.. s_Resets];

        for (int i = resets.Length - 1; i >= 0; i--)
            resets[i]();
    }
}

namespace JadeTray.Workshop;

/// <summary>The unit of the memory figures.</summary>
internal static class Megabytes
{
    /// <summary>The most that the game's process may hold.</summary>
    public const double Limit = 350;

    public static double Of(long bytes) => bytes / (1024.0 * 1024.0);
}

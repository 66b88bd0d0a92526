namespace GameScripts.Manager;

/// <summary>The row that an unfinished level was given, so that it comes back with the same file.</summary>
public sealed class LevelRuntimeSeedState
{
    /// <summary>The row's file name.</summary>
    public string seed = "";

    public string pool = "";

    /// <summary>The easier variant in use; -1 for the row's own file.</summary>
    public int reduceIndex = -1;
}

namespace GameEditorScripts;

/// <summary>The stored rating of a seed. Rates and progress are fractions from 0 to 1.</summary>
public sealed class SimulateInfo
{
    public int count;
    public int succeed;
    public int failed;
    public float sucRate;

    // The file format has these two; they are always 0.
    public float removed;
    public float canRemove;

    public float deadlockRate;
    public float deadlockProgressAvg;
    public float deadlockProgressMedian;
    public int initialRemovablePairs;
    public float dangerFactor;
    public float backRate;
}

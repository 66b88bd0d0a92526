namespace JadeTray.Workshop;

/// <summary>A measured cost, the baseline that it is to be read against, and the most that it may be.</summary>
internal sealed record Figure(string Name, double Value, string Unit, double Baseline, double Limit)
{
    public bool IsMet => Value <= Limit;

    /// <summary>Stands for figures that could not be taken, and counts as missed.</summary>
    public static Figure Unknown(string reason) => new(reason, double.NaN, "", double.NaN, double.NaN);
}

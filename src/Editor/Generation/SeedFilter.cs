/*
 * Decides whether a rated seed is acceptable by testing its deadlock rate, danger factor and
 * opening pairs against three ranges, all of which must hold.
 */
namespace GameEditorScripts;

/// <summary>The ranges that the rating of a generated seed should lie in.</summary>
public sealed record SeedFilter(Bounds<int> DeadlockPercent, Bounds<float> DangerFactor, Bounds<int> InitialPairs)
{
    public const int WholePercent = 100;

    public static SeedFilter Default { get; } = new(new(0, WholePercent), new(0f, 2f), new(0, 999));

    /// <summary>
    /// A null rating, or one without play-outs, fails. A deadlock rate of 0.256 is compared as 26.
    /// </summary>
    public bool IsSeedWithinRange(SimulateInfo? info) =>
        info is { count: > 0 }
        && DeadlockPercent.Contains(Maths.RoundToInt(info.deadlockRate * WholePercent))
        && DangerFactor.Contains((float)Math.Round((double)info.dangerFactor, 2, MidpointRounding.AwayFromZero))
        && InitialPairs.Contains(info.initialRemovablePairs);
}

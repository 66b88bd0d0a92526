namespace MainGame;

/// <summary>A new face for each shuffled tile, and how a play-out of that deal went.</summary>
public sealed record ShuffleCandidateResult(List<int> assignments, bool success, int initialPairs, float dangerFactor)
{
    private const float DangerTolerance = 0.0001f;

    /// <summary>Safer, or as safe with more pairs open at the start.</summary>
    public bool Beats(ShuffleCandidateResult other) => MathF.Abs(dangerFactor - other.dangerFactor) <= DangerTolerance
        ? initialPairs > other.initialPairs
        : dangerFactor < other.dangerFactor;
}

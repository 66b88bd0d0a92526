namespace GameScripts.Manager;

/// <summary>An A/B test that is drawn on the device.</summary>
/// <param name="Field">The field of <see cref="GameData"/> that holds the player's group.</param>
/// <param name="Label">The middle of the names of its events; null for a test that reports nothing.</param>
/// <param name="Cuts">For each group but the last, the highest draw that falls into it.</param>
public sealed record ABTest(string Field, string? Label, IReadOnlyList<float> Cuts)
{
    public bool SkipsUnitedStates { get; init; }

    /// <summary>Whether a test with one variant reports it as "_NEW1" rather than "_NEW".</summary>
    public bool NumbersItsOnlyVariant { get; init; }

    /// <summary>Whether the server's rules can name its groups.</summary>
    public bool CanBeForced { get; init; } = true;

    public int GroupCount => Cuts.Count + 1;

    public int GroupOf(float draw) => Cuts.Count(cut => draw > cut);

    public string? EventOf(int group)
    {
        if (Label is null)
            return null;

        if (group == 0)
            return $"TEST_{Label}_OLD";

        return Cuts.Count > 1 || NumbersItsOnlyVariant ? $"TEST_{Label}_NEW{group}" : $"TEST_{Label}_NEW";
    }
}

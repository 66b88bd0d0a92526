using System.ComponentModel.DataAnnotations;

namespace GameScripts.Manager;

/// <summary>Takes chance out of the A/B tests, as in <c>"abTests": { "pinned": { "highlightTestGroup": 2 } }</c>.</summary>
[SettingsSection("abTests")]
public sealed class ABTestSettings : IValidatableObject
{
    /// <summary>When false, every test that falls due puts the player in its control group.</summary>
    public bool Draw { get; init; } = true;

    /// <summary>Groups by the name of their field in <see cref="GameData"/>. They hold for the run and are never saved.</summary>
    public IReadOnlyDictionary<string, int> Pinned { get; init; } = new Dictionary<string, int>();

    public IEnumerable<ValidationResult> Validate(ValidationContext validationContext)
    {
        foreach ((string test, int group) in Pinned)
        {
            if (!GameData.IsTestGroupField(test))
                yield return new ValidationResult($"there is no A/B test named {test}", [nameof(Pinned)]);
            else if (group < 0)
                yield return new ValidationResult($"the group of {test} must be 0 or more", [nameof(Pinned)]);
        }
    }
}

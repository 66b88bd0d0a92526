namespace JadeTray.Services;

/// <summary>Which source filled an ad, and what it said about it.</summary>
public sealed record AdResponse(string? SourceName, IReadOnlyDictionary<string, string>? Extras)
{
    /// <summary>The extra that holds the expected revenue of the ad.</summary>
    public const string ValueKey = "ad_value_string";
}

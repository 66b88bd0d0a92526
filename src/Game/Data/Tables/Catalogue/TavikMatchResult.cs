namespace TableDataConfig;

/// <summary>Three ad units and their keys, highest value first; empty texts when the table has fewer than three.</summary>
public sealed record TavikMatchResult(string[] adUnits, string[] keys, TavikMatchType matchType);

/// <summary>Where an eCPM lay among the values of the ad units.</summary>
public enum TavikMatchType
{
    Normal = 0,
    TooHigh = 1,
    TooLow = 2,

    /// <summary>No match was made.</summary>
    Null = 3,
}

namespace JadeTray.Services;

/// <summary>Something a player would miss of a store, in their own words, and the keys that hold it.</summary>
/// <param name="Words">Such as "the level reached".</param>
public sealed record PlayerValue(string Words, IReadOnlySet<string> Keys);

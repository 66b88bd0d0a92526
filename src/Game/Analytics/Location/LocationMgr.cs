namespace ZorvaFramework;

/// <summary>Tells the game in which country the player is.</summary>
public sealed class LocationMgr : TSingleton<LocationMgr>
{
    public string GetCountryCode() => LocationUtilities.GetCountyCode();

    /// <summary>Whether the player is in one of the upper-case countries. No list means everywhere.</summary>
    public bool IsContain(string[]? countries) => countries is null or [] || countries.Contains(GetCountryCode().ToUpperInvariant());
}

namespace GameScripts.Core.Utilities;

/// <summary>The player's two-letter country code.</summary>
public static class LocationUtilities
{
    /// <summary>
    /// From the first source that knows: the cached location answer, the mobile network, the locale, the region.
    /// Debug mode starts at the locale, so that a tester can choose a country.
    /// </summary>
    public static string GetCountyCode()
    {
        Func<string?>[] sources = AppConfig.S.appMode == AppConfig.APP_MODE.ReleaseMode
            ? [GetCountryFromIp, GetCountryFromSim, GetCountryFormResources]
            : [GetCountryFormResources];
        return sources.Select(source => source()).FirstOrDefault(code => !string.IsNullOrEmpty(code)) ?? Host.Services.Device.Region;
    }

    public static string GetCountryFromSim() => Query(device => device.NetworkCountry);

    public static string GetCountryFormResources() => Query(device => device.LocaleCountry);

    private static string? GetCountryFromIp() => SecurePrefs.GetJson<IpInfo>(SaveData.KEY_IP_INFO)?.countryCode;

    private static string Query(Func<IDevice, string> read)
    {
        try
        {
            return read(Host.Services.Device).ToUpperInvariant();
        }
        catch (Exception error)
        {
            Log.e(error);
            return "";
        }
    }
}

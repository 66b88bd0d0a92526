/*
 * Computes the least revenue an interstitial should bring, in two ways that the value filter
 * chooses between by test group. Threshold A is a single remote value, looked up by country tier
 * and by the age of the installation. Threshold B scales the player's recent average revenue and
 * caps it with a scaled country value. Both return 0 when their inputs are missing, which the
 * filter takes as no threshold. The tier, day and segment helpers also fill the filter's reports.
 */
using static System.FormattableString;

namespace MainGame;

/// <summary>The revenue that the value filter asks of an interstitial. A remote value that is not above 0 counts as absent.</summary>
public static class InterValueThreshold
{
    private const double c_DefaultPersonalCoeff = 0.85;
    private const double c_DefaultCountryCoeff = 1.2;

    private static readonly string[] s_T1Countries = ["US", "AU", "NZ", "NO", "CA", "MP", "KR", "CH", "JP", "SC", "AT"];

    private static readonly string[] s_T2Countries =
    [
        "XK", "VI", "VG", "GB", "IE", "TW", "DE", "IL", "CZ", "SG", "HK", "SE", "FR", "LU", "BE", "MT", "DK", "PR", "SA", "BR",
        "AE", "NC", "ES", "GU", "MO", "RU", "SI", "IT", "PT",
    ];

    private static readonly string[] s_T3Countries =
    [
        "MY", "MX", "BM", "LV", "LT", "ZA", "HU", "PL", "CY", "CL", "BB", "GR", "TH", "NL", "BG", "SK", "HR", "PH", "KY", "GF",
        "PF", "CK", "YT", "RE", "RO", "VU", "FI", "QA", "MK", "UY", "PE", "AR", "JM", "NG", "LR", "EE", "BA", "MH", "GH", "CO",
        "MU", "TR", "ID", "NR", "AL", "MM", "KW", "UA", "BH", "MD", "RS", "CR", "CN", "BN", "LC", "BS", "RW", "KE", "AW", "CV",
        "AG", "GE", "GT", "PA", "VN", "GL", "AZ", "AD", "TT", "KZ", "DO",
    ];

    /// <summary>
    /// The order gives the tier number, since GetCountryTier counts the lists that come before the
    /// match.
    /// </summary>
    private static readonly string[][] s_Tiers = [s_T1Countries, s_T2Countries, s_T3Countries];

    /// <summary>By the country's tier and the age of the installation.</summary>
    public static double CalcThresholdRevenue_A() =>
        GetThresholdA(GetCountryTier(LocationMgr.S.GetCountryCode()), GetLifecycleSegment(GetInstallDays()));

    /// <summary>By the player's own recent revenue, capped by a value for the country.</summary>
    public static double CalcThresholdRevenue_B()
    {
        // With an average of 0.02 and the default coefficients, personal is 0.02 * 0.85 = 0.017. A
        // country value of 0.01 caps it at 1.2 * 0.01 = 0.012, which is returned. Without a
        // country value the result stays 0.017.
        double userAvg = AdsMgr.S.GetLast5AverageAdRevenue(AdType.Interstitial);
        double pCoeff = GetPersonalCoefficient();
        double cCoeff = GetCountryCoefficient();
        double p10 = GetCountryP10(LocationMgr.S.GetCountryCode());
        double personal = userAvg * pCoeff;
        if (p10 <= 0)
        {
            Log.Log_AD(Invariant($"[VF] ThresholdB(fallback): userAvg={userAvg:F6} pCoeff={pCoeff} countryP10=0 threshold={personal:F6}"));
            return personal;
        }

        double countryCap = cCoeff * p10;
        double threshold = Math.Min(personal, countryCap);
        Log.Log_AD(Invariant($"[VF] ThresholdB: userAvg={userAvg:F6} pCoeff={pCoeff} personal={personal:F6} ")
            + Invariant($"countryP10={p10:F6} cCoeff={cCoeff} countryCap={countryCap:F6} ")
            + Invariant($"threshold=min({personal:F6},{countryCap:F6})={threshold:F6}"));
        return threshold;
    }

    /// <summary>From 1 to 4.</summary>
    public static int GetCountryTier(string? code) =>
        1 + s_Tiers.TakeWhile(tier => !tier.Contains(code, StringComparer.OrdinalIgnoreCase)).Count();

    /// <summary>
    /// Counts calendar days, not spans of 24 hours: an installation at 23:50 is one day old at
    /// 00:10.
    /// </summary>
    public static int GetInstallDays() => (WallClock.Now.Date - SaveDataMgr.S.GetData<GameData>().installTime.Date).Days;

    /// <summary>
    /// The first segment also takes in days below 4, whatever its name says. The strings are part
    /// of the remote keys, so a changed one no longer finds its value.
    /// </summary>
    public static string GetLifecycleSegment(int installDays) => installDays switch
    {
        <= 7 => "D4_D7",
        <= 15 => "D8_D15",
        _ => "D16_PLUS",
    };

    /// <summary>
    /// The US is split by device language: es-MX gives USES, and all languages other than es give
    /// USEN. Other countries keep their upper-case code.
    /// </summary>
    public static string GetRCCountryCode()
    {
        string code = LocationMgr.S.GetCountryCode().ToUpperInvariant();
        if (code != "US")
            return code;

        return Host.Services.Device.LanguageTag.Split('-')[0] == "es" ? "USES" : "USEN";
    }

    /// <summary>
    /// Tier 1 on day 5 reads AD_VF_T1_D4_D7.
    /// </summary>
    public static double GetThresholdA(int tier, string segment) => ReadLogged("ThresholdA", $"AD_VF_T{tier}_{segment}");

    /// <summary>
    /// An empty country gives 0 without a lookup. The key uses the code of GetRCCountryCode, so the
    /// US reads AD_VF_P10_USEN or AD_VF_P10_USES.
    /// </summary>
    public static double GetCountryP10(string? countryCode) =>
        !string.IsNullOrEmpty(countryCode) && GetRCCountryCode() is { Length: > 0 } code
            ? ReadLogged("CountryP10", $"AD_VF_P10_{code}")
            : 0;

    public static double GetPersonalCoefficient() => Read("AD_VF_COEFF_PERSONAL", c_DefaultPersonalCoeff);

    public static double GetCountryCoefficient() => Read("AD_VF_COEFF_COUNTRY", c_DefaultCountryCoeff);

    private static double Read(string key, double absent) => FirebaseRCMgr.S.GetDouble(key) is > 0 and var value ? value : absent;

    private static double ReadLogged(string name, string key)
    {
        // The log shows the value as it was read, before anything not above 0 becomes 0.
        double value = FirebaseRCMgr.S.GetDouble(key);
        Log.Log_AD(Invariant($"[VF] RC {name}: key={key} val={value}"));
        return value > 0 ? value : 0;
    }
}

/*
 * Wraps calls to the system for version, country, toasts and language. The version and country
 * methods only forward, whereas the toast and language methods catch exceptions and log them, so a
 * failure there does not reach the caller. GetLanguageFromResources reads the device's tag and
 * leaves the choice of code to LanguageCode.
 */
namespace ZorvaFramework;

/// <summary>What the game asks of the system that it runs on.</summary>
public sealed class AndroidNativeHelper : TSingleton<AndroidNativeHelper>
{
    private const string Tag = "[AndroidNativeHelper]";

    public int GetAppVersionCode() => AppUtilities.GetAppVersionCode();

    public string GetCountryFormResources() => LocationUtilities.GetCountryFormResources();

    /// <summary>
    /// LocationMgr.GetCountryCode asks this before the resources, and passes on to the next source
    /// when the answer is null or empty.
    /// </summary>
    public string GetCountryFromSim() => LocationUtilities.GetCountryFromSim();

    public void ShowToast(string msg) => ShowAndroidToast(msg, longStr: 0);

    /// <summary>A toast of the system's, for a short time (0) or a long one (1).</summary>
    public void ShowAndroidToast(string msg, int longStr)
    {
        try
        {
            // Any value other than 0 counts as long.
            Host.Services.Notifications.ShowToast(msg, isLong: longStr != 0);
        }
        catch (Exception error)
        {
            Log.e($"android toast:{error.Message}");
        }
    }

    /// <summary>The system's language code in lower case, "zh-cn" or "zh-tw" for Chinese; empty when it is not known.</summary>
    public string GetLanguageFromResources()
    {
        try
        {
            var device = Host.Services.Device;
            // Keeps only the part before the first hyphen: "pt-BR" gives "pt". An empty tag gives
            // an empty text, which LanguageCode handles.
            string language = device.LanguageTag.Split('-')[0];
            EngineLog.Info($"{Tag} 原始语言代码: {language}, 国家代码: {device.LocaleCountry}");
            // Lowered without regard to culture, since under Turkish rules "ID" would not become
            // "id" and comparisons would fail.
            return LanguageCode(language.ToLowerInvariant(), device.LocaleCountry);
        }
        catch (Exception error)
        {
            EngineLog.Error($"{Tag} 获取语言信息异常: {error}");
            EngineLog.Warning($"{Tag} 返回空字符串");
            return "";
        }
    }

    private static string LanguageCode(string language, string country)
    {
        if (language.Length == 0)
        {
            EngineLog.Warning($"{Tag} 语言代码为空");
            return "";
        }

        // Only Chinese is split by country; "pt" stays "pt" for Brazil and Portugal alike.
        if (language != "zh")
        {
            EngineLog.Info($"{Tag} 非中文语言，返回: {language}");
            return language;
        }

        EngineLog.Info($"{Tag} 检测到中文，国家代码: {country}");
        // The country alone decides the script: "HK" gives "zh-tw", while "SG" falls to the last
        // case and gives "zh-cn".
        var (code, message) = country.ToLowerInvariant() switch
        {
            "" => ("zh-cn", "中文但国家代码为空，默认简体中文"),
            "cn" => ("zh-cn", "识别为简体中文 (CN)"),
            "tw" or "hk" or "mo" => ("zh-tw", $"识别为繁体中文 ({country.ToUpperInvariant()})"),
            var other => ("zh-cn", $"未知中文地区代码 {other}，默认简体中文"),
        };
        EngineLog.Info($"{Tag} {message}");
        return code;
    }
}

using System.Collections;

namespace ZorvaFramework;

/// <summary>Tells the game in which country the player is: by the location service if there is one, or else by the device.</summary>
public sealed partial class LocationMgr : TSingleton<LocationMgr>
{
    private const string m_IpInfoKey = "save_location";
    private const int FirstTimeoutSeconds = 1;
    private const int RetryTimeoutSeconds = 20;
    private const int MaxRetries = 3;

    private int m_ReLoadTimes = MaxRetries;
    private IpInfo? m_IpInfo;

    /// <summary>This launch's answer, or else the one stored by an earlier launch.</summary>
    public IpInfo? ipInfo => m_IpInfo ??= IpInfo.Parse(Host.Services.Preferences.GetString(m_IpInfoKey, ""));

    /// <summary>Settles the display language and waits briefly for the country. Retries go on in the background.</summary>
    public IEnumerator Init()
    {
        m_ReLoadTimes = 0;
        if (!CheckHasLanguage(I18NMgr.S.language))
            I18NMgr.S.language = AllLanguage.English;

        yield return null;
        yield return GetLocation(FirstTimeoutSeconds);
    }

    public bool CheckNeedLoadLocal() => ipInfo is null;

    public bool CheckHasLanguage(AllLanguage lan) => ApplicationMgr.SupportedLanguages.Contains(lan);

    public string GetCountryCode() =>
        Source("ip", ipInfo?.countryCode)
        ?? Source("sim card", AndroidNativeHelper.S.GetCountryFromSim())
        ?? Source("resource", AndroidNativeHelper.S.GetCountryFormResources())
        ?? Source("region", Host.Services.Device.Region)
        ?? "";

    /// <summary>Whether the player is in one of the upper-case countries. No list means everywhere.</summary>
    public bool IsContain(string[]? countries) => countries is null or [] || countries.Contains(GetCountryCode().ToUpperInvariant());

    /// <summary>Whether the display language has one of the upper-case codes. No list means any.</summary>
    public bool IsLan(string[]? lans) => lans is null or [] || lans.Contains(I18NMgr.GetLanCode(I18NMgr.S.language).ToUpperInvariant());

    private static string? Source(string name, string? country)
    {
        Log.Log_Game($"GetCountryCode {name}:{country}");
        return string.IsNullOrEmpty(country) ? null : country;
    }

    private IEnumerator GetLocation(int timeoutSeconds)
    {
        if (Host.Settings.Get<ServerSettings>().LocationQuery() is not { } query)
            yield break;

        Task<WebAnswer> request = WebAnswer.Fetch(query, timeoutSeconds);
        yield return request;
        if (request.Result.IsSuccess)
        {
            OnLoadLocalSuccess(request.Result.Text);
        }
        else
        {
            Log.Log_Net($"location request failed: {request.Result.Error}");
            OnLoadLocalFailed();
        }

        yield return null;
        Log.Log_Net("location init");
    }

    private void OnLoadLocalSuccess(string text)
    {
        IpInfo? answer = IpInfo.Parse(text);
        Log.Log_Net($"net location info:{answer?.status} {answer?.countryCode}");
        if (answer is not { status: "success" })
        {
            OnLoadLocalFailed();
            return;
        }

        m_IpInfo = answer;
        Host.Services.Preferences.SetString(m_IpInfoKey, JsonHelper.ToJson(answer));
    }

    private void OnLoadLocalFailed()
    {
        if (m_ReLoadTimes >= MaxRetries)
            return;

        m_ReLoadTimes++;
        if (CheckNeedLoadLocal())
            ApplicationMgr.S.StartRoutine(GetLocation(RetryTimeoutSeconds));
    }
}

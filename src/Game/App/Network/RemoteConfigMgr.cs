namespace GameScripts.Manager;

/// <summary>Fetches and activates the remote configuration at each start, and looks the country up until it is known.</summary>
[TMonoSingletonName("[Tools]/RemoteConfigMgr")]
public sealed class RemoteConfigMgr : TMonoSingleton<RemoteConfigMgr>
{
    private const int IpTimeoutSeconds = 5;

    private static readonly TimeSpan s_CacheExpiry = TimeSpan.FromMinutes(10);

    private bool _refreshing;

    private static IRemoteConfig Service => Host.Services.RemoteConfig;

    public void Init()
    {
        InitDefaultConfig();
        RefreshRemoteData();
        InitIP();
    }

    public void RefreshRemoteData()
    {
        if (!_refreshing)
            FetchDataAsync();
    }

    public void InitIP()
    {
        if (string.IsNullOrEmpty(SaveData.IpInfo))
            CacheCountry().Forget();
    }

    /// <summary>The lifetime value of the top percent of new players in this country; 0 when there is none.</summary>
    public double GetUserRevenue(int percent)
    {
        string country = LocationUtilities.GetCountyCode().ToUpperInvariant();
        string language = Host.Services.Device.LanguageTag.Split('-')[0].ToUpperInvariant();
        string key = $"NewUserAdLTVTOP{percent}_{country}{(country == "US" && language is "ES" or "EN" ? language : "")}";
        Log.i($"[LogUserRevenueEvent] KEK = {key}");

        double revenue = 0;
        TryQuietly(() => revenue = double.Parse(Service.GetValue(key), CultureInfo.InvariantCulture));
        return revenue;
    }

    // The game plays the same without a remote configuration, so no failure of that service is worth a word.
    private static bool TryQuietly(Action call)
    {
        try
        {
            call();
            return true;
        }
        catch (Exception)
        {
            return false;
        }
    }

    private static void InitDefaultConfig() => TryQuietly(() => Service.SetDefaults(new Dictionary<string, string>()));

    // What is cached is never asked for again, so it has to be a real answer.
    private static async Task CacheCountry()
    {
        if (await LoadIp.LoadIPAsync(IpTimeoutSeconds) is { } text
            && LocationMgr.IpInfo.Parse(text) is { status: null or "success", countryCode.Length: > 0 } answer)
            SaveData.IpInfo = JsonHelper.ToJson(new Dictionary<string, string> { [nameof(IpInfo.countryCode)] = answer.countryCode });
    }

    private void FetchDataAsync()
    {
        _refreshing = true;
        if (!TryQuietly(() => Service.Fetch(s_CacheExpiry, FetchComplete)))
            _refreshing = false;
    }

    private void FetchComplete(bool succeeded)
    {
        _refreshing = false;
        if (succeeded)
            Service.Activate();
    }
}

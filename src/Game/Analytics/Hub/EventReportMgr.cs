/*
 * Creates one adapter per analytics service and passes events on to them. Init reads the
 * configuration and creates the Firebase and Facebook adapters; the Adjust adapter follows in a
 * separate call after the consent flow. The ReportEvent overloads all end in the one that takes a
 * map, which checks the once-only mark, adds language and device id, and hands the map to the
 * matching adapters. The marks live in the preferences and so outlast a launch, while the adapters
 * live in memory and must be created anew.
 */
using System.Collections;

namespace SdkAdapter;

/// <summary>The hub through which every analytics event passes. It adds the common parameters and keeps the once-only marks.</summary>
public sealed partial class EventReportMgr : TSingleton<EventReportMgr>
{
    public const string ConfigFile = "Config/event_config_and";

    private const string m_LogTag = "[EventLog]:";
    private const string LanguageKey = "Language";
    private const string DeviceIdKey = "GameDeviceId";

    /// <summary>
    /// Keeps the order of creation, which is the order in which an event for all platforms reaches
    /// the adapters. CreateAdapter admits one per platform.
    /// </summary>
    private readonly OrderedDictionary<EventPlatform, BaseEventReportAdapter> m_Adapters = [];
    private List<EventReportConfig> m_Configs = [];
    private bool m_Inited;
    /// <summary>
    /// Filled by the first IsTestUser call and used only there; reports ask for the id afresh.
    /// </summary>
    private string? m_DeviceId;

    /// <summary>The ids of the test devices, whose events are logged and not sent.</summary>
    public List<string> testModel { get; } = [.. Host.Settings.Get<AnalyticsSettings>().TestDevices];

    /// <summary>Creates the adapters that need no consent. Events reported before this are lost.</summary>
    public IEnumerator Init(string configFile)
    {
        if (m_Inited)
            yield break;

        // Set before the configuration is read, so a later call does nothing even if that read
        // gave no result.
        m_Inited = true;
        Log("init");
        if (AppConfig.S.debugToolMode == AppConfig.DebugTool_MODE.Open)
            AddThisTestDevice();

        if (LoadConfigs(configFile) is not { } configs)
            yield break;

        m_Configs = configs;
        // The pattern also drops null rows. A row with an unknown platform name has a null
        // platform and matches neither branch; an Adjust row is passed over here because it has to
        // wait for consent.
        foreach (EventReportConfig config in m_Configs.Where(config => config is { enable: true }))
        {
            if (config.platform == EventPlatform.Firebase)
                CreateAdapter<FirebaseEventAdapter>(EventPlatform.Firebase, config.appId);
            else if (config.platform == EventPlatform.Facebook)
                CreateAdapter<FacebookEventAdapter>(EventPlatform.Facebook, config.appId);
        }

        yield return null;
    }

    /// <summary>Nothing is attributed until the consent flow has ended and called this.</summary>
    public void CreateAdjustEventReportAdapterAfterUMPEnd(string configFile)
    {
        // Reads the configuration again instead of using m_Configs, so this does not depend on
        // Init having run. A failed read gives an empty loop.
        foreach (EventReportConfig config in LoadConfigs(configFile) ?? [])
        {
            if (config is not { enable: true, platform: EventPlatform.Adjust })
                continue;

            CreateAdapter<AdjustAdapter>(EventPlatform.Adjust, config.appId);
            Log("create adjust event report adapter after ump end");
        }
    }

    public BaseEventReportAdapter? GetEventReportAdapter(EventPlatform plat) => m_Adapters.GetValueOrDefault(plat);

    /// <summary>
    /// Passes a new map each time, because the common parameters are written into it.
    /// </summary>
    public void ReportEvent(string eventName, EventPlatform plat = EventPlatform.Firebase, bool single = false) =>
        ReportEvent(eventName, new Dictionary<string, object?>(), plat, single);

    public void ReportEvent(
        string eventName, string argName, string? argValue, EventPlatform plat = EventPlatform.Firebase, bool single = false) =>
        ReportEvent(eventName, MapOf(argName, argValue), plat, single);

    /// <summary>
    /// The number is boxed as it is, so the adapters receive an int and not its text.
    /// </summary>
    public void ReportEvent(
        string eventName, string argName, int argValue, EventPlatform plat = EventPlatform.Firebase, bool single = false) =>
        ReportEvent(eventName, MapOf(argName, argValue), plat, single);

    public void ReportEvent(
        string eventName, string argName, double argValue, EventPlatform plat = EventPlatform.Firebase, bool single = false) =>
        ReportEvent(eventName, MapOf(argName, argValue), plat, single);

    /// <summary>Completes the caller's map in place with the common parameters. A single event is sent once an installation.</summary>
    public void ReportEvent(
        string eventName, Dictionary<string, object?> args, EventPlatform plat = EventPlatform.Firebase, bool single = false)
    {
        // The mark belongs to the pair of platform and name, so a single event may go once to
        // Firebase and once to Facebook. Other events neither read nor set it.
        if (single && CheckIsReported(eventName, plat))
            return;

        // The indexer overwrites, so a caller may reuse a map, but its own values under these two
        // keys are lost.
        args[LanguageKey] = GetLanguage().ToString();
        args[DeviceIdKey] = GetDeviceId();
        foreach ((EventPlatform platform, BaseEventReportAdapter adapter) in m_Adapters)
        {
            // A platform without an adapter matches nothing, and the event is dropped without a
            // log line.
            if (plat == EventPlatform.All || plat == platform)
                adapter.ReportEvent(eventName, args);
        }
    }

    /// <summary>Whether the once-only mark was set before. It is set afterwards.</summary>
    public bool CheckIsReported(string? eventName, EventPlatform plat)
    {
        // For example "Firebase_start". The target All makes its own key, "All_start", which does
        // not count as a mark for the single platforms. Changing this format would make marks
        // already stored ineffective.
        string key = $"{plat}_{eventName}";
        if (Host.Services.Preferences.GetInt(key, 0) > 0)
            return true;

        // Asking uses up the one chance: a second call with the same arguments returns true. Call
        // this only where a report is about to follow.
        Host.Services.Preferences.SetInt(key, 1);
        return false;
    }

    public bool IsTestUser() => testModel.Contains(m_DeviceId ??= GetDeviceId());

    public AllLanguage GetLanguage() => I18NMgr.S.language;

    public string GetLanguageKeyName() => LanguageKey;

    public string GetDeviceId() => NativeHelper.GetDeviceId();

    public string GetDeviceIdKeyName() => DeviceIdKey;

    public void Log(string text) => ZorvaFramework.Log.logGrey(m_LogTag + text, ZorvaFramework.Log.LogFlag.Normal);

    /// <summary>The parameters as they may appear in the log, which players pass around: without the device's id.</summary>
    internal static IEnumerable<KeyValuePair<string, string>> ForLog(Dictionary<string, object?> args) => args.Select(arg =>
        KeyValuePair.Create(arg.Key, arg.Key == DeviceIdKey ? "***" : Convert.ToString(arg.Value, CultureInfo.InvariantCulture) ?? ""));

    private static Dictionary<string, object?> MapOf(string key, object? value) => new() { [key] = value };

    private static List<EventReportConfig>? LoadConfigs(string configFile)
    {
        var configs = JsonHelper.ToObject<List<EventReportConfig>>(BuiltInResources.Load(configFile)?.Text);
        // The null is still returned after logging, and both callers treat it as having no rows.
        if (configs is null)
            EngineLog.Error("config is null");
        return configs;
    }

    private void AddThisTestDevice()
    {
        string id = GetDeviceId();
        // An empty id would be no use for telling devices apart, and a listed one must not be
        // added twice.
        if (id.Length == 0 || testModel.Contains(id))
            return;

        testModel.Add(id);
        Log("add test model device:***");
    }

    private void CreateAdapter<T>(EventPlatform platform, string? appId) where T : BaseEventReportAdapter, new()
    {
        // The first enabled row of a platform wins; the app id of a second one is ignored.
        if (m_Adapters.ContainsKey(platform))
            return;

        var adapter = new T();
        // Initialized before it is added, so an adapter whose Init throws never enters the map
        // that ReportEvent walks.
        adapter.Init(platform, appId);
        m_Adapters.Add(platform, adapter);
    }
}

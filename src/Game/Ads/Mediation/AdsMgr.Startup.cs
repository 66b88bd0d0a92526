/*
 * Reads the list of ad networks from a JSON asset, creates an adapter for each enabled network it
 * knows, and then keeps the pools filled on a timer. Init is a coroutine: it loads the asset,
 * takes the list over through TryAdopt, and starts the adapters and then the reload loops with a
 * yield between the steps. InitAdditionalPlatform brings in a network later and shares
 * CreateAdapter with Init, so a platform has one adapter at most.
 */
using System.Collections;

namespace SdkAdapter;

// The configuration, the adapters, and the start of the legacy flow, which has the configured pools and nothing else.
public sealed partial class AdsMgr
{
    private const string m_DefaultAdConfig = "GameConfig/ad_configs";
    private const float ReloadInterval = 300f;
    private const float RewardReloadOffset = 1.5f;

    private readonly Dictionary<AdPlatform, BaseAdPlatformAdapter> m_PlatformAdapters = [];
    private List<AdPlatformConfig> m_AdPlatformConfigs = [];

    public bool Inited { get; private set; }

    public IReadOnlyList<AdPlatformConfig> PlatformConfigsReadOnly => m_AdPlatformConfigs;

    public IEnumerator Init(string configFile, bool onlyPullRewardedAfterInit)
    {
        if (Inited)
            yield break;

        Log($"init config name:{configFile}");
        TextAsset? asset = BuiltInResources.Load(configFile);
        if (asset is null)
        {
            EngineLog.Error("ad config asset null");
            asset = BuiltInResources.Load(m_DefaultAdConfig);
        }

        if (JsonHelper.ToObject<List<AdPlatformConfig>>(asset?.Text) is not { } configs)
        {
            EngineLog.Error("ad config is null");
            yield break;
        }

        if (!TryAdopt(configs))
            yield break;

        yield return null;
        InitPlatforms(onlyPullRewardedAfterInit);
        yield return null;
        CheckAdState().Forget();
        // Set last: the exits above leave it false, so Init can be run again after a configuration
        // that could not be used.
        Inited = true;
    }

    /// <summary>Adds a network after the start. Only the exchange network is started this way, enabled or not.</summary>
    public void InitAdditionalPlatform(AdPlatformConfig config, bool onlyPullRewardedAfterInit)
    {
        config.OnLoaded();
        if (config.platform == AdPlatform.CloudX)
            CreateAdapter<CloudXAdapter>(config, onlyPullRewardedAfterInit);
        // The configuration is listed even when no adapter was created for it, but a second call
        // with the same one does not list it twice.
        if (!m_AdPlatformConfigs.Contains(config))
            m_AdPlatformConfigs.Add(config);
    }

    public BaseAdPlatformAdapter? GetPlatConfig(AdPlatform plat) => m_PlatformAdapters.GetValueOrDefault(plat);

    public bool IsPlatformReady(AdPlatform adPlatform) => GetPlatConfig(adPlatform) is { isReady: true };

    private static void StartReloadLoop(AdInventory inventory, Action reload) => Timer.S.Post2Really(
        _ =>
        {
            // Read at each tick and not when the loop starts, so a type that is unlocked later
            // begins to reload without a new loop.
            if (inventory.Unlock.IsSet)
                reload();
        },
        ReloadInterval,
        Timer.Forever);

    private bool TryAdopt(List<AdPlatformConfig> configs)
    {
        try
        {
            // Runs over the whole list before anything is stored, so one bad entry rejects all of
            // them and m_AdPlatformConfigs keeps its former value.
            configs.ForEach(config => config.OnLoaded());
        }
        catch (ArgumentException error)
        {
            EngineLog.Error($"ad config names an unknown platform or ad type: {error.Message}");
            return false;
        }

        m_AdPlatformConfigs = configs;
        LoadLTV();
        LoadLast5AdRevenue();
        SetAdShowStrategy(AdShowStrategy.Priority);
        return true;
    }

    private void InitPlatforms(bool onlyPullRewardedAfterInit)
    {
        foreach (AdPlatformConfig config in m_AdPlatformConfigs.Where(config => config.enable))
        {
            if (config.platform == AdPlatform.CloudX)
                CreateAdapter<CloudXAdapter>(config, onlyPullRewardedAfterInit);
            else if (config.platform == AdPlatform.Admob)
                CreateAdapter<AdmobAdapter>(config, onlyPullRewardedAfterInit);
        }
    }

    private void CreateAdapter<T>(AdPlatformConfig config, bool onlyPullRewardedAfterInit)
        where T : BaseAdPlatformAdapter, new()
    {
        // A platform that already has an adapter keeps it, together with its first configuration;
        // Add below would throw on a second entry.
        if (m_PlatformAdapters.ContainsKey(config.platform))
            return;

        var adapter = new T();
        adapter.Init(config, onlyPullRewardedAfterInit);
        // Registered only after its Init has returned, so GetPlatConfig still gives null for this
        // platform while Init runs.
        m_PlatformAdapters.Add(config.platform, adapter);
    }

    /// <summary>
    /// Both loops have the same interval; starting the rewarded one 1.5 seconds later keeps the two
    /// reloads from falling on the same moment.
    /// </summary>
    private async Task CheckAdState()
    {
        StartReloadLoop(m_Inters, () => m_Inters.LoadPooled(AdLoadScenario.TimerCheck));
        await Wait.Seconds(RewardReloadOffset);
        StartReloadLoop(m_Rewards, () => m_Rewards.LoadPooled(AdLoadScenario.TimerCheck));
    }
}

namespace SdkAdapter;

/// <summary>All that the manager holds for one ad type: the configured pools, the built-in waterfall and the state of its tier.</summary>
/// <param name="name">The type's short name in the log.</param>
internal sealed class AdInventory(AdType type, string name, string scene, AdUnlock unlock)
{
    public AdType Type => type;

    public string Name => name;

    public string LowerName => name.ToLowerInvariant();

    /// <summary>The placement of the built-in units.</summary>
    public string Scene => scene;

    /// <summary>Until it is set, nothing of this type loads by itself.</summary>
    public AdUnlock Unlock => unlock;

    /// <summary>The configured units by placement.</summary>
    public OrderedDictionary<string, List<BaseAd>> Pools { get; } = [];

    public IEnumerable<BaseAd> Pooled => Pools.Values.SelectMany(pool => pool);

    /// <summary>Of the pooled units only.</summary>
    public int LoadsInFlight { get; set; }

    /// <summary>The waterfall of the new flow, which is shown before the pools.</summary>
    public List<BaseAd> BuiltIn { get; } = [];

    public AdSingleLoader? Loader { get; set; }

    /// <summary>The pooled unit whose price decides the tier.</summary>
    public BaseAd? DUnit { get; set; }

    /// <summary>The prices that it has reported since the launch.</summary>
    public int DSessionSeq { get; set; }

    /// <summary>A price that the debug viewer puts in the place of the real one.</summary>
    public double? InjectedDRevenue { get; set; }

    /// <summary>The ids of the matched tier.</summary>
    public string[]? CurrentAbc { get; set; }

    /// <summary>Appends a unit to the waterfall.</summary>
    public BaseAd AddBuiltIn(string unitId, string? configKey = null)
    {
        var config = new AdConfig(AdPlatform.Admob, type, scene, unitId, AdConfig.BuiltInPriority)
        {
            isTavikAd = true,
            configKey = configKey,
        };
        config.OnLoaded();
        BaseAd ad = AdmobAd.Create(type) ?? throw new InvalidOperationException($"There is no unit of the type {type}.");
        ad.layer = BuiltIn.Count + 1;
        ad.Init(config);
        BuiltIn.Add(ad);
        return ad;
    }

    /// <summary>Whether a request was started. A format that is switched off has none, so nothing times out or is retried.</summary>
    public bool RunLoader(AdLoadScenario scenario) => Loader is not null && AdmobAd.Serves(type) && Loader.Load(scenario);

    /// <summary>Asks every pooled unit that is not ready to load, and counts them.</summary>
    public int LoadPooled(AdLoadScenario scenario)
    {
        List<BaseAd> empty = [.. Pooled.Where(ad => !ad.IsReady())];
        empty.ForEach(ad => ad.LoadAd(scenario));
        return empty.Count;
    }
}

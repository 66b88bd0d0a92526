namespace SdkAdapter;

/// <summary>One ad unit of one network: its loading state, its subscribers and its own reloads. It runs on the main thread.</summary>
public abstract partial class BaseAd
{
    protected const int NoTimer = -1;

    private const int DefaultReloadMax = 3;

    private Action<BaseAd>? m_OnAdToLoad;
    private Action<BaseAd>? m_OnAdLoadSuccess;
    private Action<BaseAd>? m_OnAdLoadFailed;
    private Action<BaseAd>? m_OnAdShow;
    private Action<BaseAd, bool>? m_OnAdClose;
    private Action<BaseAd, bool>? m_LifeCloseAction;
    private AdLoadScenario m_LoadScene;
    private int m_ReloadTimerId = NoTimer;

    /// <summary>Null until <see cref="Init"/>.</summary>
    public AdConfig? adConfig { get; private set; }

    public bool IsLoading { get; protected set; }
    public int LastLoadScene => (int)m_LoadScene;
    public int TryReloadCount { get; protected set; }
    public int TryReloadMax { get; protected set; } = DefaultReloadMax;

    /// <summary>What the network expects the loaded ad to pay.</summary>
    public double loadRevenue { get; protected set; }

    public string loadedNetwork { get; protected set; } = "";

    /// <summary>0 for a pooled unit, which refills itself; else the unit's place in a loader's waterfall, from 1.</summary>
    public int layer { get; set; }

    internal AdConfig Config => adConfig ?? throw new InvalidOperationException("The ad unit has not been initialised.");

    internal string UnitId => adConfig?.adUnit ?? "";

    /// <summary>False when the network has the unit's format switched off.</summary>
    protected abstract bool IsServed { get; }

    /// <summary>Network and format, for the log.</summary>
    protected string Kind => $"{Config.platform} {Config.adType}";

    /// <summary>Network, format and id, for the log.</summary>
    protected string Label => $"{Kind} {UnitId}";

    protected string Format => Config.adType.ToString();

    public virtual void Init(AdConfig config) => adConfig = config;

    /// <summary>Every load that starts ends in one <see cref="OnAdLoadSuccess"/> or <see cref="OnAdLoadFailed"/>.</summary>
    public void LoadAd(AdLoadScenario loadScene)
    {
        if (!IsServed)
            return;

        if (IsLoading)
        {
            AdsMgr.Log($"ad is loading dont load :{Label}");
            return;
        }

        m_LoadScene = loadScene;
        IsLoading = true;
        StartLoad();
    }

    public abstract bool IsReady();

    public abstract void ShowAd();

    public virtual void HideAd()
    {
    }

    public abstract void DestroyAd();

    public virtual double GetRevenue() => 0;

    public bool IsSelfAd(string? unit) => unit == Config.adUnit;

    public bool NeedRetry() => layer < 1 && TryReloadMax > 0
        && m_LoadScene is AdLoadScenario.Initialization or AdLoadScenario.AdConsumed or AdLoadScenario.TimerCheck;

    public void RegisterAdToLoad(Action<BaseAd> action) => m_OnAdToLoad += action;
    public void UnRegisterAdToLoad(Action<BaseAd> action) => m_OnAdToLoad -= action;
    public void RegisterAdLoadSuccess(Action<BaseAd> action) => m_OnAdLoadSuccess += action;
    public void UnRegisterAdLoadSuccess(Action<BaseAd> action) => m_OnAdLoadSuccess -= action;
    public void RegisterAdLoadFailed(Action<BaseAd> action) => m_OnAdLoadFailed += action;
    public void UnRegisterAdLoadFailed(Action<BaseAd> action) => m_OnAdLoadFailed -= action;
    public void RegisterAdShow(Action<BaseAd> action) => m_OnAdShow += action;
    public void UnRegisterAdShow(Action<BaseAd> action) => m_OnAdShow -= action;

    /// <summary>For the next close only. The flag tells whether a reward was earned.</summary>
    public void RegisterAdClose(Action<BaseAd, bool> action) => m_OnAdClose += action;
    public void UnRegisterAdClose(Action<BaseAd, bool> action) => m_OnAdClose -= action;

    /// <summary>For every close.</summary>
    public void RegisterAdLifeClose(Action<BaseAd, bool> action) => m_LifeCloseAction += action;
    public void UnRegisterAdLifeClose(Action<BaseAd, bool> action) => m_LifeCloseAction -= action;

    /// <summary>Asks the network for an ad, and calls <see cref="AnnounceLoad"/> if it did.</summary>
    protected abstract void StartLoad();

    protected void AnnounceLoad()
    {
        m_OnAdToLoad?.Invoke(this);
        ReportAdRequest();
    }

    protected void OnAdLoadSuccess()
    {
        IsLoading = false;
        ResetReloadCount();
        m_OnAdLoadSuccess?.Invoke(this);
        AdsMgr.S.NotifyAdLoaded(Config.adType);
    }

    protected void OnAdLoadFailed()
    {
        IsLoading = false;
        AdsMgr.S.NotifyAdLoadFailed(Config.adType);
        m_OnAdLoadFailed?.Invoke(this);
        if (Config.adType == AdType.Banner || !NeedRetry())
            return;

        if (TryReloadCount >= TryReloadMax)
            ResetReloadCount();
        else if (m_ReloadTimerId == NoTimer)
            m_ReloadTimerId = Timer.S.Post2Really(Reload, MathF.Pow(2, TryReloadCount + 1));
    }

    protected void OnAdShow()
    {
        m_OnAdShow?.Invoke(this);
        AdsMgr.S.NotifyAdShow(Config.adType);
    }

    protected void OnAdFailedToShow()
    {
        AdsMgr.S.NotifyAdFailedToShow(Config.adType);

        // No close will follow, and the page that asked must not wait for one.
        if (Config.adType == AdType.Reward)
            AdsMgr.S.SettleReward(earned: false);
    }

    protected virtual void OnAdClick() => AdsMgr.S.NotifyAdClick(Config.adType);

    protected void OnAdClose(bool rewarded)
    {
        if (Config.adType == AdType.Reward)
            AdsMgr.S.SettleReward(rewarded);

        Interlocked.Exchange(ref m_OnAdClose, null)?.Invoke(this, rewarded);
        m_LifeCloseAction?.Invoke(this, rewarded);
        AdsMgr.S.NotifyAdClose(Config.adType);
        if (layer < 1)
            LoadAd(AdLoadScenario.AdConsumed);
    }

    protected void ResetReloadCount()
    {
        AdsMgr.Log($"reset {Config.adType} ad reload count:{TryReloadCount}");
        TryReloadCount = 0;
    }

    private void Reload(int tick)
    {
        AdsMgr.Log($"try reload ad {Kind} reload count {TryReloadCount}");
        m_ReloadTimerId = NoTimer;
        TryReloadCount++;
        LoadAd(m_LoadScene);
    }
}

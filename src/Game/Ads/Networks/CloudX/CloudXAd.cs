/*
 * Drives one unit over the channel of its format: Init subscribes to the channel's events, and the
 * handlers drop those with another unit's id. A load runs from StartLoad to OnLoaded or
 * OnLoadFailed, and a show from ShowAd to OnHidden or OnShowFailed, with the last step of each
 * passed to the main thread. A failed load gets one more try after a delay, tracked by
 * m_RetryTimerId and m_HasRetried. DestroyAd ends both the timer and the subscriptions.
 */
using static System.FormattableString;

namespace SdkAdapter;

/// <summary>A unit of the exchange network. It picks its own events out of those of its format, and retries a failed load once.</summary>
public abstract class CloudXAd : BaseAd
{
    private const float c_RetryDelay = 60f;

    /// <summary>
    /// Holds the ad of the last successful load. StartLoad sets it to null, so GetRevenue answers 0
    /// until the next one arrives.
    /// </summary>
    private ExchangeAd? m_AdInfo;
    private int m_RetryTimerId = NoTimer;
    private bool m_HasRetried;

    protected abstract IExchangeChannel Channel { get; }

    protected abstract string RevenueErrorText { get; }

    protected override bool IsServed => Channel.IsServed;

    private string RetryTag => $"[CloudX] {Format.ToLowerInvariant()}";

    public override void Init(AdConfig config)
    {
        base.Init(config);
        TryReloadMax = 0;
        AdsMgr.Log($"init ad :{Label}");
        Channel.Loaded += OnLoaded;
        Channel.LoadFailed += OnLoadFailed;
        Channel.Shown += OnShown;
        Channel.ShowFailed += OnShowFailed;
        Channel.Hidden += OnHidden;
        Channel.Paid += OnPaid;
        Channel.Clicked += OnClicked;
    }

    public override void DestroyAd()
    {
        // A waiting retry must go too, or its timer would start a load for a unit that no longer
        // hears the answer.
        CancelRetry();
        Channel.Loaded -= OnLoaded;
        Channel.LoadFailed -= OnLoadFailed;
        Channel.Shown -= OnShown;
        Channel.ShowFailed -= OnShowFailed;
        Channel.Hidden -= OnHidden;
        Channel.Paid -= OnPaid;
        Channel.Clicked -= OnClicked;
    }

    public override bool IsReady()
    {
        bool ready = Channel.IsReady(UnitId);
        AdsMgr.Log($"ad : {Label} ready : {ready}");
        return ready;
    }

    public override void ShowAd()
    {
        AdsMgr.Log($"show ad :{Label}");
        Channel.Show(UnitId);
    }

    public override double GetRevenue() => m_AdInfo?.Revenue ?? 0;

    /// <summary>The last step of a close.</summary>
    protected abstract void FinishShow();

    protected override void StartLoad()
    {
        m_AdInfo = null;
        AdsMgr.Log($"load ad :{Label} isloading {IsLoading}");
        // Drops a timer left from an earlier failure, so that it cannot start a second load on top
        // of this one.
        CancelRetry();
        Channel.Load(UnitId);
        AnnounceLoad();
    }

    private void OnLoaded(ExchangeAd ad)
    {
        if (!IsSelfAd(ad.UnitId))
            return;

        m_AdInfo = ad;
        loadRevenue = ad.Revenue;
        loadedNetwork = ad.NetworkName ?? "";
        IsLoading = false;
        AdsMgr.Log(Invariant($"ad load success :{Label} revenue {ad.Revenue}"));
        CancelRetry();
        ReportAdLoadSuc();
        ThreadMgr.S.RunOnMainThread(OnAdLoadSuccess);
    }

    private void OnLoadFailed(string unitId, AdError error)
    {
        if (!IsSelfAd(unitId))
            return;

        IsLoading = false;
        AdsMgr.Log($"ad load failed {error} :{Label}");
        ReportAdLoadFailed(error.ToString(), error.Code);
        ThreadMgr.S.RunOnMainThread(OnAdLoadFailed);
        ThreadMgr.S.RunOnMainThread(ScheduleRetry);
    }

    /// <summary>
    /// Example: a load fails, the flag is set and a 60-second timer starts. Retry loads again, and
    /// if that fails too, the flag is found set and nothing more is scheduled until some other load
    /// clears it.
    /// </summary>
    private void ScheduleRetry()
    {
        if (m_HasRetried)
        {
            AdsMgr.Log($"{RetryTag} already retried once, skip. unit={UnitId}");
            return;
        }

        m_HasRetried = true;
        // Taken now, so that the retry keeps this scene even if LastLoadScene changes during the
        // wait.
        int scene = LastLoadScene;
        m_RetryTimerId = Timer.S.Post2Really(_ => Retry(scene), c_RetryDelay);
    }

    private void Retry(int scene)
    {
        // The timer has fired, so its id is forgotten before the load, and CancelRetry finds
        // nothing to cancel.
        m_RetryTimerId = NoTimer;
        AdsMgr.Log(Invariant($"{RetryTag} retry load after {c_RetryDelay}s. unit={UnitId} scene={scene}"));
        LoadAd((AdLoadScenario)scene);

        // Any other load earns a new retry; this one does not.
        m_HasRetried = true;
    }

    private void CancelRetry()
    {
        if (m_RetryTimerId != NoTimer)
            Timer.S.Cancel(m_RetryTimerId);
        m_RetryTimerId = NoTimer;
        // The load that Retry makes passes here as well, which is why Retry sets the flag again
        // afterwards.
        m_HasRetried = false;
    }

    private void OnShown(ExchangeAd ad)
    {
        if (!IsSelfAd(ad.UnitId))
            return;

        AdsMgr.Log($"ad show {Kind}");
        OnAdShow();
    }

    private void OnPaid(ExchangeAd ad)
    {
        if (!IsSelfAd(ad.UnitId))
            return;

        // A negative revenue is only logged: it reaches neither the manager nor the show report.
        // Zero goes through.
        if (ad.Revenue < 0)
        {
            AdsMgr.Log(RevenueErrorText);
            return;
        }

        string network = ad.NetworkName ?? "";
        AdsMgr.S.OnAdRevenue(Config.adType, ad.Revenue, "USD", AdPlatform.CloudX, $"cloudx_{network}",
            ad.Placement ?? "", Format, network, Config.isTavikAd, UnitId);
        AdsMgr.Log(Invariant($"{Kind} imp:{ad.Revenue}"));
        ReportAdShow(ad.Revenue, network);
    }

    private void OnShowFailed(ExchangeAd ad, AdError error)
    {
        if (!IsSelfAd(ad.UnitId))
            return;

        IsLoading = false;
        ReportAdShowFailed(error.ToString());
        LoadAd(AdLoadScenario.AdConsumed);
        ThreadMgr.S.RunOnMainThread(OnAdFailedToShow);
    }

    private void OnHidden(ExchangeAd ad)
    {
        if (!IsSelfAd(ad.UnitId))
            return;

        IsLoading = false;
        AdsMgr.Log($"ad close: {Kind}");
        ReportAdAction(AdReportEvents.game_ad_close);
        ThreadMgr.S.RunOnMainThread(FinishShow);
    }

    private void OnClicked(ExchangeAd ad)
    {
        if (IsSelfAd(ad.UnitId))
            ReportAdAction(AdReportEvents.game_ad_click);
    }
}

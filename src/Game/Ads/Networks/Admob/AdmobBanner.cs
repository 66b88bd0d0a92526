/*
 * Takes one banner view through creation, loading, showing and hiding. ShowAd and StartLoad both
 * get the view from GetOrCreateView, which creates it at first need, connects its events and
 * reuses it until DestroyAd. The events come back through Queue to OnLoaded and OnLoadFailed,
 * which set m_Loaded, the flag behind IsReady.
 */
using static System.FormattableString;

namespace SdkAdapter;

/// <summary>A banner unit. It keeps one view, which starts hidden, and reloads into it.</summary>
public sealed class AdmobBanner : AdmobAd
{
    private IBannerView? m_BannerView;
    private bool m_Loaded;

    protected override IMediatedAd? HeldAd => m_BannerView;

    protected override string ImpressionText => $"{Kind} show!";

    public override void Init(AdConfig config)
    {
        base.Init(config);
        AdsMgr.Log($"init ad config: {Label}");
    }

    public override bool IsReady() => m_BannerView is not null && m_Loaded;

    /// <summary>Makes the unit count as not ready, so that the loader asks for a fresh banner. The old one stays on show.</summary>
    public void ResetLoaded() => m_Loaded = false;

    public override void ShowAd()
    {
        AdsMgr.Log($"show ad: {Label}");
        GetOrCreateView()?.Show();
    }

    public override void HideAd()
    {
        m_BannerView?.Hide();
        AdsMgr.Log($"hide ad :adType={GetType().FullName},adUnit={UnitId}");
    }

    public override void DestroyAd()
    {
        // Both flags are reset with the view, so the unit is neither ready nor loading; a later
        // load or show creates a new view.
        m_Loaded = false;
        IsLoading = false;
        m_BannerView?.Dispose();
        m_BannerView = null;
    }

    protected override void StartLoad()
    {
        m_Loaded = false;
        AdsMgr.Log($"load ad: {Label}");
        if (GetOrCreateView() is not { } view)
        {
            // Without a view no event will ever end this load, so the unit would go on counting as
            // loading.
            IsLoading = false;
            return;
        }

        view.Load();
        AnnounceLoad();
    }

    protected override string PaidText(AdPayment payment, double revenue, string network) =>
        $"{Kind} imp:{payment.Micros},{payment.Currency}";

    private IBannerView? GetOrCreateView()
    {
        // When the network gives no view the field stays null, and the next call tries again.
        if (m_BannerView is null && Network.CreateBanner(UnitId, Config.topBanner) is { } view)
        {
            m_BannerView = view;
            AdsMgr.Log(Invariant($"banner_size:{view.Height}"));
            view.Loaded += () => Queue(OnLoaded);
            view.LoadFailed += error => Queue(() => OnLoadFailed(error ?? s_UnknownError));
            Listen(view);
            // Works on m_BannerView, so it must follow the assignment. It keeps a load from
            // putting the banner on screen before ShowAd.
            HideAd();
        }

        return m_BannerView;
    }

    private void OnLoaded()
    {
        // Comes first because load-success handlers, such as the one of BindDUnit, read the price
        // through GetRevenue.
        ReadResponse();
        AdsMgr.Log(Invariant($"{Label} load success! loadRevenue:{loadRevenue:F6} network:{loadedNetwork}"));
        ReportAdLoadSuc();
        // Set before OnAdLoadSuccess, so that whoever hears of the success finds the unit ready.
        m_Loaded = true;
        OnAdLoadSuccess();
    }

    private void OnLoadFailed(AdError error)
    {
        AdsMgr.Log($"{Kind} load failed:{error.Message}");
        ReportAdLoadFailed(error.Message, error.Code);
        m_Loaded = false;
        OnAdLoadFailed();
    }
}

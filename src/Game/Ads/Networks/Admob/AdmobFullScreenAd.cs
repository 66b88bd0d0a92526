/*
 * Takes a full-screen ad from load through show to its close or failure, and leaves the log texts,
 * the show call and the end of a close to subclasses. The network's answers go through Queue, so
 * m_Ad and the handlers change in queued steps and not inside the callback itself. OnLoaded stores
 * the ad and subscribes to it. A close disposes of it and then finishes the show, while a failed
 * show asks for the next load itself.
 */
using static System.FormattableString;

namespace SdkAdapter;

/// <summary>An interstitial or rewarded unit of the mediation network. It holds one loaded ad, which is good for one show.</summary>
public abstract class AdmobFullScreenAd : AdmobAd
{
    private IFullScreenAd? m_Ad;
    private bool m_IsShowing;

    protected override IMediatedAd? HeldAd => m_Ad;

    protected abstract string LoadedText { get; }

    protected abstract string ClosedText { get; }

    public override void Init(AdConfig config)
    {
        base.Init(config);
        AdsMgr.Log($"init ad :{Label}");
    }

    public override bool IsReady()
    {
        bool ready = m_Ad is { CanShow: true };
        AdsMgr.Log(ReadyText(ready));
        return ready;
    }

    public override void ShowAd()
    {
        if (m_Ad is null)
            return;

        // Set before the show starts, so that a DestroyAd that comes while the ad is up leaves it
        // alone.
        m_IsShowing = true;
        Show(m_Ad);
        AdsMgr.Log($"show ad :{Label}");
    }

    public override void DestroyAd()
    {
        ResetReloadCount();

        // An ad on the screen is left to its close, or the page that waits for it would never hear.
        if (m_IsShowing || m_Ad is null)
            return;

        StopListening(m_Ad);
        m_Ad.Closed -= OnClosed;
        m_Ad.Failed -= OnFailed;
        m_Ad.Dispose();
        m_Ad = null;
    }

    protected abstract void Show(IFullScreenAd ad);

    /// <summary>The last step of a close.</summary>
    protected abstract void FinishShow();

    protected abstract string ShowFailedText(string message);

    protected virtual string ReadyText(bool ready) => $"ad : {Label} ready : {ready}";

    protected override string PaidText(AdPayment payment, double revenue, string network) =>
        Invariant($"{Kind} revenue paid raw:{payment.Micros} value:{revenue:F6} currency:{payment.Currency} mediation:{network}");

    protected override void StartLoad()
    {
        AdsMgr.Log($"load ad :{Label}");
        AnnounceLoad();
        // Success needs an ad and no error. An ad that comes with an error, or neither of the two,
        // goes to OnLoadFailed, the latter with s_UnknownError.
        Network.Load(NetworkFormat, UnitId, (ad, error) =>
            Queue(ad is not null && error is null ? () => OnLoaded(ad) : () => OnLoadFailed(error ?? s_UnknownError)));
    }

    private void OnLoaded(IFullScreenAd ad)
    {
        m_Ad = ad;
        ReadResponse();
        AdsMgr.Log(Invariant($"{LoadedText} loadRevenue:{loadRevenue:F6} network:{loadedNetwork}"));
        ReportAdLoadSuc();
        Listen(ad);
        ad.Closed += OnClosed;
        ad.Failed += OnFailed;
        OnAdLoadSuccess();
    }

    private void OnLoadFailed(AdError error)
    {
        Log.e($"ad load failed {error.Message} :{Label}");
        ReportAdLoadFailed(error.Message, error.Code);
        OnAdLoadFailed();
    }

    private void OnClosed() => Queue(() =>
    {
        // Cleared first, because DestroyAd returns early while the flag is set and the used ad
        // would then stay in m_Ad.
        m_IsShowing = false;
        AdsMgr.Log(ClosedText);
        DestroyAd();
        ReportAdAction(AdReportEvents.game_ad_close);
        FinishShow();
    });

    private void OnFailed(AdError error) => Queue(() =>
    {
        m_IsShowing = false;
        Log.e(ShowFailedText(error.Message));
        ReportAdShowFailed(error.Message);
        LoadAd(AdLoadScenario.AdConsumed);
        OnAdFailedToShow();
    });
}

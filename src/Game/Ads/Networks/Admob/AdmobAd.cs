/*
 * Carries the network's ad events over to the main thread and keeps two revenue figures apart. A
 * subclass calls Listen on its ad object, passes its own events through Queue, and calls
 * ReadResponse after a load. That sets loadRevenue, the price promised before any impression,
 * which GetRevenue returns. The sum really paid arrives later through OnPaid, and Account passes
 * it on to AdsMgr and the show report.
 */
namespace SdkAdapter;

/// <summary>What the units of the mediation network share: its events, moved to the main thread, and an ad's revenue.</summary>
public abstract class AdmobAd : BaseAd
{
    protected static readonly AdError s_UnknownError = new(0, "unknown");

    /// <summary>
    /// Taken when the unit is created, so an event can be queued without reading the singleton on
    /// the thread it arrives on.
    /// </summary>
    private readonly ThreadMgr m_Threads = ThreadMgr.S;

    protected static IMediationNetwork Network => Host.Services.AdMediation;

    protected override bool IsServed => Network.Serves(NetworkFormat);

    protected AdFormat NetworkFormat => FormatOf(Config.adType);

    protected abstract IMediatedAd? HeldAd { get; }

    protected abstract string ImpressionText { get; }

    public static AdmobAd? Create(AdType adType) => adType switch
    {
        AdType.Banner => new AdmobBanner(),
        AdType.Interstitial => new AdmobInterstitial(),
        AdType.Reward => new AdmobReward(),
        _ => null,
    };

    public static bool Serves(AdType adType) => Network.Serves(FormatOf(adType));

    /// <summary>The revenue that the response promises; 0 when it names none.</summary>
    public static double ReadAdValueFromResponse(AdResponse? info, string format, string adUnit)
    {
        try
        {
            if (info?.Extras?.GetValueOrDefault(AdResponse.ValueKey) is not { Length: > 0 } text)
                return 0;

            // The invariant culture reads "0.0125" alike on every device; a culture with a decimal
            // comma would fail or give another number.
            if (double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out double value))
                return value;

            AdsMgr.Log($"[AdValue] parse failed, raw='{text}' format={format} unit={adUnit}");
        }
        catch (Exception error)
        {
            AdsMgr.Log($"[AdValue] exception format={format} unit={adUnit} msg={error.Message}");
        }

        // A missing, empty or unreadable value ends as 0 and does not fail the load. For a D unit,
        // 0 lies below the threshold, so ChoosePrice turns to the impression history.
        return 0;
    }

    public override double GetRevenue() => loadRevenue;

    protected abstract string PaidText(AdPayment payment, double revenue, string network);

    protected void Queue(Action step) => m_Threads.RunOnMainThread(step);

    protected void Listen(IMediatedAd ad)
    {
        ad.ImpressionRecorded += OnImpression;
        ad.Paid += OnPaid;
        ad.Clicked += OnClicked;
    }

    /// <summary>
    /// Must remove the same handlers that Listen adds, or a dropped ad object would go on reporting
    /// for this unit.
    /// </summary>
    protected void StopListening(IMediatedAd ad)
    {
        ad.ImpressionRecorded -= OnImpression;
        ad.Paid -= OnPaid;
        ad.Clicked -= OnClicked;
    }

    protected void ReadResponse()
    {
        loadedNetwork = HeldAd?.Response?.SourceName ?? "";
        loadRevenue = ReadAdValueFromResponse(HeldAd?.Response, Format, UnitId);
    }

    protected override void OnAdClick()
    {
        base.OnAdClick();
        ReportAdAction(AdReportEvents.game_ad_click);
    }

    private static AdFormat FormatOf(AdType adType) => adType switch
    {
        AdType.Banner => AdFormat.Banner,
        AdType.Interstitial => AdFormat.Interstitial,
        _ => AdFormat.Rewarded,
    };

    private void OnClicked() => Queue(OnAdClick);

    private void OnImpression() => Queue(() =>
    {
        AdsMgr.Log(ImpressionText);
        OnAdShow();
    });

    private void OnPaid(AdPayment? payment)
    {
        if (payment is not null)
            Queue(() => Account(payment));
    }

    private void Account(AdPayment payment)
    {
        // HeldAd is read when the queued step runs, not when the payment arrived. If the ad has
        // been released by then the network is "default"; a held ad without a source name gives an
        // empty one.
        string network = HeldAd is { } ad ? ad.Response?.SourceName ?? "" : "default";
        double revenue = payment.Micros / AdPayment.MicrosPerUnit;
        AdsMgr.S.OnAdRevenue(Config.adType, revenue, payment.Currency, AdPlatform.Admob, $"admob_{network}",
            payment.Precision.ToString(), Format, network, Config.isTavikAd, UnitId);
        AdsMgr.Log(PaidText(payment, revenue, network));
        // The show is reported from here and not from OnImpression, because the report needs the
        // revenue, which only the payment brings.
        ReportAdShow(revenue, network);
    }
}

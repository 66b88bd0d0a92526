/*
 * Wraps the supply's fills in objects whose events tell how each ad fares. Load hands out a
 * full-screen ad that plays through the supply, while CreateBanner makes a view that fetches for
 * itself and presents its fill while it is meant to be visible. Both build on a base that holds
 * the fill, derives the response from it and reports impression and payment together.
 */
namespace JadeTray.Services;

/// <summary>Offers a supply's ads in the manner of the mediation network.</summary>
public sealed class LocalMediationNetwork(IAdSupply supply) : IMediationNetwork
{
    public bool PreloadsRewarded => supply.PreloadsRewarded;

    public bool Serves(AdFormat format) => supply.Serves(format);

    public void Start(Action<IReadOnlyDictionary<string, bool>> done) => supply.Connect(AdNetworkKind.Mediation, error =>
    {
        // The supply's type name serves as the one ad source, reported as ready.
        if (error is null)
            done(new Dictionary<string, bool> { [supply.GetType().Name] = true });
    });

    public IBannerView CreateBanner(string unitId, bool atTop) => new BannerView(supply, unitId, atTop);

    public void Load(AdFormat format, string unitId, Action<IFullScreenAd?, AdError?> done) =>
        supply.Fetch(format, unitId, (fill, error) => done(fill is null ? null : new FullScreenAd(supply, format, unitId, fill), error));

    private abstract class MediatedAd
    {
        public event Action? ImpressionRecorded;

        public event Action<AdPayment?>? Paid;

        public event Action? Clicked;

        /// <summary>
        /// Null until a fill has come. The invariant culture keeps 0.5 as "0.5" where the machine
        /// would write a decimal comma.
        /// </summary>
        public AdResponse? Response => Fill is { } fill
            ? new(fill.Source, new Dictionary<string, string> { [AdResponse.ValueKey] = FormattableString.Invariant($"{fill.Revenue}") })
            : null;

        protected AdFill? Fill { get; set; }

        protected void Click() => Clicked?.Invoke();

        protected void RecordImpression()
        {
            ImpressionRecorded?.Invoke();
            // A revenue of 0.0125 dollars becomes 12500 micros. Rounding comes before the cast,
            // which would otherwise cut a product just short of a whole number down to the one
            // below.
            long micros = (long)Math.Round((Fill?.Revenue ?? 0) * AdPayment.MicrosPerUnit);
            Paid?.Invoke(new AdPayment(micros, "USD", AdPayment.Accuracy.Precise));
        }
    }

    private sealed class FullScreenAd : MediatedAd, IFullScreenAd
    {
        private readonly IAdSupply m_Supply;
        private readonly AdFormat m_Format;
        private readonly string m_UnitId;

        public FullScreenAd(IAdSupply supply, AdFormat format, string unitId, AdFill fill) =>
            (m_Supply, m_Format, m_UnitId, Fill) = (supply, format, unitId, fill);

        public event Action? Closed;

        public event Action<AdError>? Failed;

        /// <summary>
        /// True from the start, since the ad is made from a fill; showing or disposing it ends that
        /// for good.
        /// </summary>
        public bool CanShow { get; private set; } = true;

        public void Show(Action? onRewardEarned)
        {
            CanShow = false;
            m_Supply.Play(m_Format, m_UnitId, new AdPlayback(RecordImpression, Click, Close, error => Failed?.Invoke(error)));

            void Close(bool watched)
            {
                // Runs before Closed, so that the reward is known by the time the ad reports its
                // end.
                if (watched)
                    onRewardEarned?.Invoke();
                Closed?.Invoke();
            }
        }

        public void Dispose() => CanShow = false;
    }

    private sealed class BannerView(IAdSupply supply, string unitId, bool atTop) : MediatedAd, IBannerView
    {
        private bool m_IsVisible;
        /// <summary>
        /// True from the arrival of a fill until it is first on the screen, so that hiding and
        /// showing the same ad again counts one impression.
        /// </summary>
        private bool m_IsUnseen;
        private bool m_IsDisposed;

        public event Action? Loaded;

        public event Action<AdError?>? LoadFailed;

        public float Height => supply.BannerHeight;

        public void Load() => supply.Fetch(AdFormat.Banner, unitId, OnAnswer);

        public void Show()
        {
            m_IsVisible = true;
            Present();
        }

        public void Hide()
        {
            m_IsVisible = false;
            supply.HideBanner(unitId);
        }

        public void Dispose()
        {
            m_IsDisposed = true;
            Hide();
        }

        private void OnAnswer(AdFill? fill, AdError? error)
        {
            // An answer can arrive after the disposal, and presenting it would bring up a banner
            // for a view that is gone.
            if (m_IsDisposed)
                return;

            // A failed load leaves Fill alone, so an ad loaded earlier can still be presented.
            if (fill is null)
            {
                LoadFailed?.Invoke(error);
                return;
            }

            Fill = fill;
            m_IsUnseen = true;
            Loaded?.Invoke();
            Present();
        }

        private void Present()
        {
            // Show and the fill may come in either order, and both lead here: the first finds its
            // counterpart missing and does nothing, the second presents.
            if (m_IsVisible && Fill is not null)
                supply.ShowBanner(unitId, atTop, CountOnce);
        }

        private void CountOnce()
        {
            // One fill can be presented twice, as when a listener of Loaded calls Show and
            // OnAnswer then presents too.
            if (!m_IsUnseen)
                return;

            m_IsUnseen = false;
            RecordImpression();
        }
    }
}

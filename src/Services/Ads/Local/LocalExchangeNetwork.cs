/*
 * Turns the supply's callbacks into the events of an exchange network, with one channel for each
 * of two formats. Load fetches a fill and keeps it under its unit id. Show takes it out again and
 * plays it, so each show needs a load before it, and the playback's listeners raise the channel's
 * events.
 */
namespace JadeTray.Services;

/// <summary>Offers a supply's ads in the manner of the exchange network.</summary>
public sealed class LocalExchangeNetwork(IAdSupply supply, IServiceContext context) : IExchangeNetwork
{
    public event Action? Started;

    public event Action<AdError>? StartFailed;

    public IExchangeChannel Interstitials { get; } = new Channel(supply, context, AdFormat.Interstitial);

    public IExchangeChannel Rewarded { get; } = new Channel(supply, context, AdFormat.Rewarded);

    public void Start(string? appKey) => supply.Connect(AdNetworkKind.Exchange, error =>
    {
        if (error is null)
            Started?.Invoke();
        else
            StartFailed?.Invoke(error);
    });

    private sealed class Channel(IAdSupply supply, IServiceContext context, AdFormat format) : IExchangeChannel
    {
        private static readonly AdError s_NoFill = new(3, "No ad is loaded for this unit.");

        /// <summary>
        /// Ads loaded and not yet shown, at most one for each unit.
        /// </summary>
        private readonly Dictionary<string, ExchangeAd> m_Loaded = [];

        public event Action<ExchangeAd>? Loaded;

        public event Action<string, AdError>? LoadFailed;

        public event Action<ExchangeAd>? Shown;

        public event Action<ExchangeAd, AdError>? ShowFailed;

        public event Action<ExchangeAd>? Hidden;

        public event Action<ExchangeAd>? Paid;

        public event Action<ExchangeAd>? Clicked;

        public event Action<ExchangeAd, ExchangeReward?>? RewardEarned;

        public bool IsServed => supply.Serves(format);

        public void Load(string unitId) => supply.Fetch(format, unitId, (fill, error) =>
        {
            if (fill is null)
            {
                LoadFailed?.Invoke(unitId, error ?? s_NoFill);
                return;
            }

            var ad = new ExchangeAd(unitId, Placement: null, fill.Source, fill.Revenue);
            // Stored before Loaded is raised, so that a listener finds IsReady true and can show
            // at once. A second load of the unit replaces the ad held so far.
            m_Loaded[unitId] = ad;
            Loaded?.Invoke(ad);
        });

        public bool IsReady(string unitId) => m_Loaded.ContainsKey(unitId);

        public void Show(string unitId)
        {
            // Taking the ad out makes IsReady false at once, and an ad whose show then fails is
            // used up as well.
            if (!m_Loaded.Remove(unitId, out ExchangeAd? ad))
            {
                // Like every answer of a network, the refusal comes in a later frame, never inside the call.
                context.Post(() => ShowFailed?.Invoke(new ExchangeAd(unitId, null, null, 0), s_NoFill));
                return;
            }

            supply.Play(format, unitId, new AdPlayback(
                Opened: () => Open(ad),
                Clicked: () => Clicked?.Invoke(ad),
                Closed: watched => Close(ad, watched),
                Failed: error => ShowFailed?.Invoke(ad, error)));
        }

        private void Open(ExchangeAd ad)
        {
            // Opening counts as the impression, so Paid follows Shown directly, even for a revenue
            // of 0.
            Shown?.Invoke(ad);
            Paid?.Invoke(ad);
        }

        private void Close(ExchangeAd ad, bool watched)
        {
            // The reward comes before Hidden, so a listener that finishes the show on Hidden
            // already knows of it. A rewarded ad left early earns none.
            if (watched && format == AdFormat.Rewarded)
                RewardEarned?.Invoke(ad, null);
            Hidden?.Invoke(ad);
        }
    }
}

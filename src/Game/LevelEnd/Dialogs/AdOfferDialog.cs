namespace MainGame;

/// <summary>A dialog with an offer that a rewarded ad can pay for.</summary>
public abstract class AdOfferDialog : BaseDialogPanel
{
    private bool m_IsAdShowing;

    protected static void LoadRewardAd() => AdsMgr.S.LoadReward(AdsMgr.OfferScenario);

    protected static void ReportAdNotReady(string page) => EventHelper.LogEvent(
        GameUtilities.NetAvailable ? FirebaseEvent.game_loading_toast_show : FirebaseEvent.game_no_internet_toast_show, "from", page);

    /// <summary>Wires a button that may ask for an ad, and is therefore dead while this dialog's ad is on its way or showing.</summary>
    protected void OnOfferTap(MyButton button, Action action) => OnTap(button, () =>
    {
        if (!m_IsAdShowing)
            action();
    });

    /// <summary>
    /// Answers whether an ad showed at once. If not, the ad policy waits for one, so <paramref name="onEarned"/> may still run
    /// seconds later, when the dialog has been answered in another way.
    /// </summary>
    protected bool ShowRewardAd(GameAdMgr.RewardAdScene scene, Action onEarned)
    {
        m_IsAdShowing = true;
        bool shown = GameAdMgr.S.ShowReward(OnAdEnded, scene);
        m_IsAdShowing &= shown;
        return shown;

        void OnAdEnded(bool earned)
        {
            m_IsAdShowing = false;
            if (earned)
                onEarned();
        }
    }

    /// <summary>Calls <see cref="ShowAdAsReady"/> at the first ad that loads while the dialog is open.</summary>
    protected void ListenForLoadedAd()
    {
        StopListeningForLoadedAd();
        AdsMgr.S.onAdLoaded += OnAdsLoaded;
    }

    protected virtual void ShowAdAsReady()
    {
    }

    protected override void OnClose()
    {
        base.OnClose();
        StopListeningForLoadedAd();
    }

    private void StopListeningForLoadedAd() => AdsMgr.S.onAdLoaded -= OnAdsLoaded;

    private void OnAdsLoaded(AdType type)
    {
        StopListeningForLoadedAd();
        ShowAdAsReady();
    }
}

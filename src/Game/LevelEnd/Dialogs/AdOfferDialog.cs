namespace MainGame;

/// <summary>A dialog with an offer that a rewarded ad can pay for.</summary>
public abstract class AdOfferDialog : BaseDialogPanel
{
    private readonly RewardAdRequest m_Ad = new();

    /// <summary>Wires a button that may ask for an ad, and is therefore dead while this dialog's ad is on its way or showing.</summary>
    protected void OnOfferTap(MyButton button, Action action) => OnTap(button, () =>
    {
        if (!m_Ad.IsShowing)
            action();
    });

    /// <summary>Answers whether an ad showed at once. If not, one may still pay after the dialog has been answered.</summary>
    protected bool ShowRewardAd(GameAdMgr.RewardAdScene scene, Action onEarned) => m_Ad.Show(scene, earned =>
    {
        if (earned)
            onEarned();
    });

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

/*
 * Adds the reward to the show path of CloudXAd: ShowAd clears m_CanReward, OnRewardEarned sets it
 * and FinishShow hands it to OnAdClose. FinishShow is passed to the main thread, so a reward event
 * that comes before it runs still counts, even after the hidden event.
 */
namespace SdkAdapter;

/// <summary>A rewarded unit of the exchange network.</summary>
public sealed class CloudXReward : CloudXAd
{
    private bool m_CanReward;

    protected override IExchangeChannel Channel => Host.Services.AdExchange.Rewarded;

    protected override string RevenueErrorText => "cloudx reward revenue error";

    public override void Init(AdConfig config)
    {
        base.Init(config);
        Channel.RewardEarned += OnRewardEarned;
    }

    public override void DestroyAd()
    {
        base.DestroyAd();
        Channel.RewardEarned -= OnRewardEarned;
    }

    public override void ShowAd()
    {
        m_CanReward = false;
        base.ShowAd();
    }

    protected override void FinishShow()
    {
        // Read and cleared before OnAdClose, so that one earned reward is handed on once.
        bool earned = m_CanReward;
        m_CanReward = false;
        AdsMgr.Log($"ad close {Kind} reward state: {earned}");
        OnAdClose(earned);
    }

    private void OnRewardEarned(ExchangeAd ad, ExchangeReward? reward)
    {
        if (!IsSelfAd(ad.UnitId))
            return;

        m_CanReward = true;
        AdsMgr.Log($"ad rewarded {Kind} amount={reward?.Amount} label={reward?.Label}");
    }
}

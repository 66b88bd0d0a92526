namespace MainGame;

// A rewarded ad is shown at once or waited for. When none comes, the reward is given anyway, twice a day at most.
public sealed partial class GameAdMgr
{
    private const int RewardWaitSeconds = 5;
    private const int GraceGrantsPerDay = 2;

    private int m_RewardAdTimerId = NoTimer;

    public bool IsRewardReady() => AdsMgr.S.IsAdReady(AdType.Reward, AdScenes.Reward);

    /// <summary>
    /// True when an ad is shown at once; after false one may still follow within five seconds. The callback hears whether the reward
    /// was earned. It is never called when the wait ends without ad or grace, or is replaced by a newer request.
    /// </summary>
    public bool ShowReward(Action<bool>? callback, RewardAdScene scene)
    {
        showingRewardAdScene = scene;
        Prepare(AdType.Reward, (int)scene);
        EventReportMgr.S.ReportEvent(AdReportEvents.game_reward_ad_prepare, rewardAdData);
        return DoShowReward(callback);
    }

    public bool DoShowReward(Action<bool>? callback)
    {
        if (callback is null)
            return false;

        StopWaiting(ref m_RewardAdTimerId);
        if (AdsMgr.S.ShowReward(AdScenes.Reward, callback))
        {
            pauseByAd = true;
            return true;
        }

        UIMgr.S.OpenTopPanel<WaitingPanel>();
        m_RewardAdTimerId = Timer.S.Post2Scale(second => OnRewardWaitTick(second, callback), delay: 1f, RewardWaitSeconds);
        return false;
    }

    private void OnRewardWaitTick(int second, Action<bool> callback)
    {
        bool isReady = IsRewardReady();
        if (!isReady && second < RewardWaitSeconds)
            return;

        // First, since the callback may start the next wait.
        StopWaiting(ref m_RewardAdTimerId);
        if (isReady)
        {
            AdsMgr.S.ShowReward(AdScenes.Reward, callback);
        }
        else if (Data.rewardAdWaitingCount < GraceGrantsPerDay && GameUtility.IsOnLine())
        {
            Data.AddRewardAdWaitingCount();
            callback(true);
        }
        else
        {
            FloatMessagePanel.ShowFloatMsg(I18NMgr.GetCurStr("Toast_No_Net"));
        }
    }
}

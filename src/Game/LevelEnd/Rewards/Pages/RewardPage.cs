/*
 * Requests the ad as soon as it is prepared, and sends the chest's own report before the inherited
 * one at each logging hook, so both go out for every collect, click and paid ad.
 */
namespace MainGame;

/// <summary>The chest page whose ad doubles the rewards.</summary>
public sealed class RewardPage : BaseRewardPage
{
    public const string TemplateName = "SucceedRewardPage";

    public void Init(Skeleton box, CanvasGroup boxCanvas, Node? rewardTarget)
    {
        RewardAdRequest.Load();
        Prepare(box, boxCanvas, rewardTarget);
    }

    protected override void LogCollectEvent()
    {
        LogFreeCollect();
        base.LogCollectEvent();
    }

    protected override void LogRewardClickEvent()
    {
        LogAdClick();
        base.LogRewardClickEvent();
    }

    protected override void LogRewardSuccessEvent()
    {
        LogAdCollect();
        base.LogRewardSuccessEvent();
    }
}

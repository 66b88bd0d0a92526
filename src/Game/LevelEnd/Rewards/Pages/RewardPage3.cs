/*
 * Loads the ad before preparing the page, and leaves rewards, slots and opening to its base class.
 */
namespace MainGame;

/// <summary>The page of the win-streak chest.</summary>
public sealed class RewardPage3 : BaseRewardPageThree
{
    public const string TemplateName = "SucceedRewardPage_winstreak";

    public void Init(Skeleton box, CanvasGroup boxCanvas, Node? rewardTarget)
    {
        RewardAdRequest.Load();
        Prepare(box, boxCanvas, rewardTarget);
    }
}

/*
 * Fits up to as many rewards as there are slots, and either grants them or leaves that to its
 * caller. One of the three Init methods must run before ShowRewardPage, since it builds the slots
 * and fixes who grants. The inherited flow then reports back through the stored callbacks: after
 * the chest opens, when an ad has paid, and as the exit starts.
 */
namespace MainGame;

/// <summary>
/// The page of a daily-quest chest, for any short list of rewards. Prepared by <see cref="Init"/> it grants them; prepared by the other
/// two it only shows them, and tells its caller when the chest is open and when an ad has paid.
/// </summary>
public sealed class RewardPageFinal : AdRewardPage
{
    public const string TemplateName = "SucceedRewardPageFinal";

    private const int AnchorCount = 3;

    /// <summary>The middle, left and right places. With fewer, the slots stay where they are.</summary>
    public Node[] slotAnchors = [];

    private (RewardType Type, int Count)[] m_Rewards = [];
    /// <summary>
    /// Set only by InitWithBox, which InitWithoutBox also goes through. It decides in GrantRewards
    /// whether this page pays out.
    /// </summary>
    private bool _externalGrant;
    private Action? _onOpenCallback;
    private Action? _onAdRewardCallback;
    private Action? _onExitStartCallback;

    public MyButton collectBtn => collect;

    public MyButton rewardBtn => collect2;

    protected override IEnumerable<(RewardType Type, int Count)> Rewards => m_Rewards;

    public void Init(Skeleton? boxGraphic, CanvasGroup? boxCg, IReadOnlyList<(RewardType Type, int Count)> rewards, Node? rewardTarget)
    {
        RewardAdRequest.Load();
        Prepare(boxGraphic, boxCg, rewardTarget);
        BuildSlots(rewards);
    }

    public void InitWithBox(
        Skeleton? boxGraphic,
        CanvasGroup? boxCg,
        IReadOnlyList<(RewardType Type, int Count)> rewards,
        Action? onOpen,
        Action? onAdReward,
        Node? rewardTarget)
    {
        _externalGrant = true;
        _onOpenCallback = onOpen;
        _onAdRewardCallback = onAdReward;
        Init(boxGraphic, boxCg, rewards, rewardTarget);
    }

    /// <summary>
    /// Without a target, PlayRewardFeedbackAnim skips the flight.
    /// </summary>
    public void InitWithoutBox(IReadOnlyList<(RewardType Type, int Count)> rewards, Action? onOpen, Action? onAdReward) =>
        InitWithBox(null, null, rewards, onOpen, onAdReward, null);

    public void ShowRewardPage(int level, int order, Action? onClose, Action? onExitStart)
    {
        _onExitStartCallback = onExitStart;
        Open(order, onClose);
    }

    protected override async Task PlayRewardAnim()
    {
        await base.PlayRewardAnim();
        _onOpenCallback?.Invoke();
    }

    protected override Task WaitForCollectAnimation() => Wait.NextFrame(DestroyToken);

    /// <summary>
    /// Waits a single frame, since this page plays the flight later, in PlayRewardFeedbackAnim.
    /// </summary>
    protected override Task WaitForRewardAnimation() => Wait.NextFrame(DestroyToken);

    /// <summary>
    /// In the external case a free collect does nothing here, and an ad only calls back, without
    /// passing the multiplier on.
    /// </summary>
    protected override void GrantRewards(int multiplier, int gainType)
    {
        if (!_externalGrant)
            base.GrantRewards(multiplier, gainType);
        else if (gainType == AdGain)
            _onAdRewardCallback?.Invoke();
    }

    protected override async Task PlayRewardFeedbackAnim()
    {
        if (RewardTarget is not null)
            await PlayRewardFlyEffects();

        await base.PlayRewardFeedbackAnim();
    }

    protected override Task ExitAfterAd() => PlayExitAnim();

    protected override Task PlayExitAnim()
    {
        // Runs before the exit animation, so the caller can move its own parts along with it.
        _onExitStartCallback?.Invoke();
        return base.PlayExitAnim();
    }

    protected override Node ArrivalEffectRoot(Node target) => target;

    private void BuildSlots(IReadOnlyList<(RewardType Type, int Count)> rewards)
    {
        // Rewards beyond the number of slots are neither shown nor granted: of five rewards on
        // three slots, the first three remain.
        m_Rewards = [.. rewards.Take(slots.Length)];
        int[] anchors = GetAnchorIndices(rewards.Count);
        foreach (var (index, slot) in slots.Index())
        {
            slot.Node.SetActive(index < m_Rewards.Length);
            if (!slot.Node.IsActive)
                continue;

            slot.ShowCount(m_Rewards[index].Count);
            slot.ApplySlotSprite(m_Rewards[index].Type);
            // Slots without an anchor index keep their template position.
            if (index < anchors.Length)
                slot.Node.LocalPosition = slotAnchors[anchors[index]].LocalPosition;
        }
    }

    /// <summary>
    /// Picks places by index into slotAnchors, ordered middle, left, right. One reward stands in
    /// the middle, two stand left and right, and three put the first in the middle.
    /// </summary>
    private int[] GetAnchorIndices(int rewardCount) => rewardCount switch
    {
        _ when slotAnchors.Length < AnchorCount => [],
        1 => [0],
        2 => [1, 2],
        _ => [0, 1, 2],
    };
}

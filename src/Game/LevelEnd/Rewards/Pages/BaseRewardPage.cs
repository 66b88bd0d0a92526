/*
 * Holds what the level chest pages share: their rewards, slots, event reports and feedback
 * animation. ShowRewardPage stores one count, writes it into the slots and opens the page, and the
 * inherited flow then draws on the overrides here for rewards, multiplier and animations.
 * Subclasses call the Log helpers from their own logging hooks. The version manager decides which
 * second booster is granted and whether the rewards fly.
 */
namespace MainGame;

/// <summary>The page of a full level chest: shuffles, and as many of a second booster.</summary>
public abstract class BaseRewardPage : AdRewardPage
{
    internal const float RewardY = 411;

    private const int FreeClick = 0;
    private const int AdClick = 1;
    private const float GildedCountReadingTime = 1;

    private static readonly Color s_MultipliedCountColor = Color.Rgb(0xFFFB64);

    /// <summary>Doubles the free grant.</summary>
    public bool isRewardDoubled;

    private int _addCount;

    public SlotRef shuffle => slots[0];

    /// <summary>The second booster's slot, which shows undos when <see cref="IsNewProp"/>.</summary>
    public SlotRef hint => slots[1];

    /// <summary>
    /// Both entries read _addCount, so they stay at zero until ShowRewardPage has stored it. A
    /// count of 3 gives 3 shuffles plus 3 undos or 3 hints.
    /// </summary>
    protected override IEnumerable<(RewardType Type, int Count)> Rewards =>
        [(RewardType.Shuffle, _addCount), (IsNewProp() ? RewardType.Undo : RewardType.Hint, _addCount)];

    protected override int FreeMultiplier => isRewardDoubled ? 2 : 1;

    protected override string FlightSound => "sound_flyreward";

    private static bool UseFlyEffect => GameVersionMgr.S.IsAdReward();

    public static bool IsNewProp() => GameVersionMgr.S.IsNewBoxBooster();

    public void ShowRewardPage(int level, int order, int addCount, Action? onClose)
    {
        _addCount = addCount;
        foreach (SlotRef slot in slots)
        {
            slot.ShowCount(addCount);
            slot.Node.LocalPosition = slot.Node.LocalPosition.WithY(RewardY);
        }

        Open(order, onClose);
    }

    protected static void LogFreeCollect()
    {
        LogPassReward(GameReportEvents.pass_reward_collect, type: 1);
        LogPassReward(GameReportEvents.pass_reward_click, FreeClick);
    }

    protected static void LogAdClick() => LogPassReward(GameReportEvents.pass_reward_click, AdClick);

    protected void LogAdCollect() => LogPassReward(GameReportEvents.pass_reward_collect, RewardMultiplier);

    protected override void OnCreated()
    {
        base.OnCreated();
        // The template builds this slot with the hint's looks, so they are swapped here to match
        // what Rewards grants.
        if (IsNewProp())
            hint.ApplySlotSprite(RewardType.Undo);
    }

    protected override GameAdMgr.RewardAdScene GetAdScene() => GameAdMgr.RewardAdScene.MultiReward;

    // A page that is destroyed while the lights fly still owes the reward that the ad has paid for.
    protected override Task WaitForRewardAnimation() => UseFlyEffect ? PlayRewardFlyEffects().WasCancelled() : Task.CompletedTask;

    protected override Task PlayRewardFeedbackAnim()
    {
        if (!UseFlyEffect)
            return base.PlayRewardFeedbackAnim();

        foreach (SlotRef slot in slots)
            slot.countText.TweenColor(s_MultipliedCountColor, PulseTime);

        // A slot whose plate is not found pulses its count text instead.
        return PulseToMultipliedCounts(slot => slot.Plate ?? slot.countText.Node, GildedCountReadingTime);
    }

    protected override void OnRewardCollected() => EnumEventSystem.S.Send(EventID.OnCollectLevelReward);

    /// <summary>
    /// The meaning of "type" depends on the event: a collect carries 1 for the free button or the
    /// multiplier for an ad, while a click carries the button, 0 or 1.
    /// </summary>
    private static void LogPassReward(string eventName, int type) => EventHelper.LogEvent(
        eventName, new Dictionary<string, object?> { ["type"] = type, ["process"] = GameVersionMgr.S.GetNextChestSize() });
}

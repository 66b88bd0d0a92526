/*
 * Answers feature questions from one settings object instead of from the player's saved groups.
 * Every getter reads through the Switches property at the moment of the call and passes the value
 * on unchanged, with no check of level, country or drawn group. Giving one player a different
 * answer therefore takes a test in the saved data, as the group getters of this class use, and not
 * a value here.
 */
namespace GameScripts.Manager;

// The switches that are fixed for a release.
public sealed partial class GameVersionMgr
{
    /// <summary>
    /// Read once, while the manager is being constructed and so before OnSingletonInit runs; the
    /// host's settings must be available by then. Assigning another object changes the answers of
    /// all the getters below at their next call, but not a decision already stored, such as the
    /// interstitial moment that PrepareIsTimingInterFlow saves.
    /// </summary>
    public FeatureSwitches Switches { get; set; } = Host.Settings.Get<FeatureSwitches>();

    public bool IsMultiTouch() => Switches.IsMultiTouch;

    /// <summary>
    /// Despite the "Is", this returns a number, so callers have to compare it and cannot use it as
    /// a condition.
    /// </summary>
    public int IsNewClearEffect() => Switches.IsNewClearEffect;

    public bool IsNewDrag() => Switches.IsNewDrag;

    public bool IsFlyingItem() => Switches.IsFlyingItem;

    public bool IsNewComboParticle() => Switches.IsNewComboParticle;

    /// <summary>
    /// Read independently of IsNewComboParticle; nothing here stops both from being true, or makes
    /// one imply the other.
    /// </summary>
    public bool IsNewComboParticle2() => Switches.IsNewComboParticle2;

    public string GetPatternGroup() => Switches.PatternGroup;

    public int GetOpenGameEncourageGroup() => Switches.OpenGameEncourageGroup;

    public int GetPassRewardGroup() => Switches.PassRewardGroup;

    public int GetNextChestSize() => Switches.NextChestSize;

    public bool IsTestTavikAd() => Switches.IsTestTavikAd;

    public int GetHintAnimationGroup() => Switches.HintAnimationGroup;

    public bool IsNewNoMatchPopPanel1() => Switches.IsNewNoMatchPopPanel1;

    public bool IsNewNoMatchPopPanel2() => Switches.IsNewNoMatchPopPanel2;

    public int GetEncourageWordGroup() => Switches.EncourageWordGroup;

    public int GetScoreGourp() => Switches.ScoreGourp;

    public bool IsNewSceneBackground() => Switches.IsNewSceneBackground;

    public bool IsNewMahjongTurnAnim() => Switches.IsNewMahjongTurnAnim;

    public int GetWinstreak32Group() => Switches.Winstreak32Group;

    public bool IsAdReward() => Switches.IsAdReward;

    public bool IsNewFont() => Switches.IsNewFont;

    public bool IsNewBoxBooster() => Switches.IsNewBoxBooster;

    public int GetSlotGroup() => Switches.SlotGroup;

    /// <summary>
    /// Fixed by the settings, unlike IsTestADRestart2, which depends on the player's country.
    /// </summary>
    public bool IsTestADRestart1() => Switches.IsTestADRestart1;

    public bool IsBoosterBubbleNew1() => Switches.IsBoosterBubbleNew1;

    public bool IsBoosterBubbleNew2() => Switches.IsBoosterBubbleNew2;

    public bool IsDanmuTestGroup() => Switches.IsDanmuTestGroup;

    public int GetDailyReduceGroup() => Switches.DailyReduceGroup;

    public int GetAdVfTestGroup() => Switches.AdVfTestGroup;

    public int GetReviveRewardTestGroup() => Switches.ReviveRewardTestGroup;

    public bool IsNewHiddenMahjongAnim() => Switches.IsNewHiddenMahjongAnim;

    public bool IsCleanTray() => Switches.IsCleanTray;

    public bool IsCrunchTime() => Switches.IsCrunchTime;

    public int GetIngameBGMGroup() => Switches.IngameBGMGroup;

    public bool IsNewFlipEffect() => Switches.IsNewFlipEffect;

    public int GetMergeV3Group() => Switches.MergeV3Group;

    public bool IsScoreV2() => Switches.IsScoreV2;

    public bool IsMahjongShakeTestGroup() => Switches.IsMahjongShakeTestGroup;

    public int GetPassWordTestGroup() => Switches.PassWordTestGroup;

    public bool IsNewEncouragingLocation() => Switches.IsNewEncouragingLocation;

    public bool IsTrailingEffect() => Switches.IsTrailingEffect;

    public bool IsTestBoardSize() => Switches.IsTestBoardSize;

    public int GetItemTipsGroup() => Switches.ItemTipsGroup;

    public int GetStreakStarGroup() => Switches.StreakStarGroup;

    public bool IsNotificationSettingEnabled() => Switches.IsNotificationSettingEnabled;

    public bool IsMahjongJelly() => Switches.IsMahjongJelly;

    public int GetMahjongMoveV2Group() => Switches.MahjongMoveV2Group;

    /// <summary>
    /// PrepareIsTimingInterFlow reads this: any value above 0 lets the interstitial wait for the
    /// next button, provided the caller says that it can be shown there.
    /// </summary>
    public int GetIsTimingTestGroup() => Switches.IsTimingTestGroup;
}

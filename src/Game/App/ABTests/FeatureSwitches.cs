/*
 * Holds one value per switch, with the release's choice as its initialiser and the "switches"
 * settings section laid over it. The properties can be set only while the record is being built,
 * so a finished instance stays as it is. Property names double as settings keys and match the
 * queries of GameVersionMgr, so a rename has to be made in all three places.
 */
namespace GameScripts.Manager;

/// <summary>
/// The switches that are the same for every player of this release, each named as its query in <see cref="GameVersionMgr"/>
/// without the "Get". The settings override them, as in <c>"switches": { "isDanmuTestGroup": true }</c>.
/// </summary>
[SettingsSection("switches")]
public sealed record FeatureSwitches
{
    public bool IsMultiTouch { get; init; }
    /// <summary>
    /// A switch without an initialiser starts at its type's default: 0 for a number, as here, and
    /// false for a bool.
    /// </summary>
    public int IsNewClearEffect { get; init; }
    public bool IsNewDrag { get; init; } = true;
    public bool IsFlyingItem { get; init; } = true;
    /// <summary>
    /// This and IsNewComboParticle2 are separate switches, both on by default; turning one off in
    /// the settings leaves the other on.
    /// </summary>
    public bool IsNewComboParticle { get; init; } = true;
    public bool IsNewComboParticle2 { get; init; } = true;
    /// <summary>
    /// The one switch that holds text, so its groups are told apart by string and not by number.
    /// </summary>
    public string PatternGroup { get; init; } = "A";
    public int OpenGameEncourageGroup { get; init; }
    public int PassRewardGroup { get; init; }
    public int NextChestSize { get; init; } = 10;
    public bool IsTestTavikAd { get; init; } = true;
    public int HintAnimationGroup { get; init; } = 2;
    public bool IsNewNoMatchPopPanel1 { get; init; } = true;
    public bool IsNewNoMatchPopPanel2 { get; init; }
    public int EncourageWordGroup { get; init; } = 3;
    /// <summary>
    /// The settings key follows this exact spelling, so a key spelled otherwise would not reach it.
    /// </summary>
    public int ScoreGourp { get; init; } = 1;
    public bool IsNewSceneBackground { get; init; } = true;
    public bool IsNewMahjongTurnAnim { get; init; }
    public int Winstreak32Group { get; init; }
    public bool IsAdReward { get; init; } = true;
    public bool IsNewFont { get; init; }
    public bool IsNewBoxBooster { get; init; } = true;
    public int SlotGroup { get; init; }
    public bool IsTestADRestart1 { get; init; }
    public bool IsBoosterBubbleNew1 { get; init; } = true;
    public bool IsBoosterBubbleNew2 { get; init; }
    public bool IsDanmuTestGroup { get; init; }
    public bool IsEmojiTestGroup { get; init; }
    public bool IsNewUndoCount { get; init; }
    public int DailyReduceGroup { get; init; }
    public int AdVfTestGroup { get; init; } = 1;
    public int ReviveRewardTestGroup { get; init; }
    public bool IsNewHiddenMahjongAnim { get; init; }
    public bool IsCleanTray { get; init; }
    public bool IsCrunchTime { get; init; }
    public int IngameBGMGroup { get; init; } = 2;
    public bool IsNewFlipEffect { get; init; } = true;
    public int MergeV3Group { get; init; } = 2;
    public bool IsScoreV2 { get; init; }
    public bool IsMahjongShakeTestGroup { get; init; }
    public int PassWordTestGroup { get; init; } = 1;
    public bool IsNewEncouragingLocation { get; init; }
    public bool IsTrailingEffect { get; init; }
    public bool IsTestBoardSize { get; init; }
    public int ItemTipsGroup { get; init; } = 1;
    public int StreakStarGroup { get; init; }
    public bool IsNotificationSettingEnabled { get; init; } = true;
    public bool IsMahjongJelly { get; init; }
    public int FlyGroup { get; init; } = 2;
    public int MahjongMoveV2Group { get; init; }
    /// <summary>
    /// A number despite its "Is", so the settings must give it a group such as 1 and not true.
    /// </summary>
    public int IsTimingTestGroup { get; init; }
    public bool IsTailRepeatLimited { get; init; }
}

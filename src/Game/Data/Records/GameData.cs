namespace GameScripts.Model;

/// <summary>
/// The main save record. A field's name is its key in the store, so renaming one loses what players have saved.
/// Time stamps are Unix milliseconds, and the daily maps go by "yyyy-MM-dd". The other parts of the class hold the mutators.
/// </summary>
[BindMMKVData]
public sealed partial class GameData : BaseMMKVData
{
    /// <summary>The A/B group of a test that has not been drawn. 0 is the control group, and the variants count from 1.</summary>
    public const int Unassigned = -1;

    public int level180_111_200_Group = Unassigned;
    public int level190_1_10_Group = Unassigned;
    public int level190_11_40_Group = Unassigned;
    public int level190_41_110_Group = Unassigned;
    public int Pattern225TestGroup = Unassigned;
    public int newGuideTestGroup = Unassigned;
    public int extraTrayTestGroup = Unassigned;
    public int booster0318TestGroup = Unassigned;
    public int adRestartAdmobTestGroup = Unassigned;
    public int adRestartNTAdmobTestGroup = Unassigned;
    public int openPageTestGroup = Unassigned;
    public int mahjongSkinTestGroup = Unassigned;
    public int clearanceTestGroup = Unassigned;
    public int unknownCardTestGroup = Unassigned;
    public int revivePageTestGroup = Unassigned;
    public int lowerDiffTestGroup = Unassigned;
    public int bigFontTestGroup = Unassigned;
    public int dailyMissionTestGroup = Unassigned;
    public int removalCardDDATestGroup = Unassigned;
    public int themeTilesTestGroup = Unassigned;
    public int MythTestGroup = Unassigned;
    public int comboTestGroup = Unassigned;
    public int levelDiffTestGroup = Unassigned;
    public int tileFlyTestGroup = Unassigned;
    public int userTavikTestGroup = Unassigned;
    public int open_page_3TestGroup = Unassigned;
    public int ENCOUR_WORDSTestGroup = Unassigned;
    public int ADint_capTestGroup = Unassigned;
    public int ADint_HomeEnterTestGroup = Unassigned;
    public int AdFreqTestGroup = Unassigned;
    public int clearance1TestGroup = Unassigned;
    public int revive_page_2TestGroup = Unassigned;
    public int bg_orderTestGroup = Unassigned;
    public int mahjong_crushTestGroup = Unassigned;
    public int mahjong_effect_changeTestGroup = Unassigned;
    public int restart_btnTestGroup = Unassigned;
    public int mahjong_number_fanTestGroup = Unassigned;
    public int mahjong_emoji_fanTestGroup = Unassigned;
    public int SpecialcardTestGroup = Unassigned;
    public int highlightTestGroup = Unassigned;

    public int appVersion;
    public long installTimeStamp = -1;
    public long lastOpenTimeStamp = -1;
    public int dailySession;
    public bool vibrationEnable = true;
    public bool isNotiOpen = true;
    public string? adRemoteConfig;
    public int adLayerTestGroup = Unassigned;

    /// <summary>One-time flags by id.</summary>
    public Dictionary<int, bool> gameState = [];

    /// <summary>How often today a reward was granted although no rewarded ad became ready in time.</summary>
    public int rewardAdWaitingCount;

    public Dictionary<int, int> proData = [];
    public int rateCount;
    public long rateTimeStamp;
    public bool skipPopBuyPanel;
    public bool skipPopBuyPanelToggle;
    public int handHintBlockerCount;
    public int handHintCoverCount;
    public string? endingEncourageHistory;
    public string? splashPhraseHistory;
    public int lastEndingPhraseA;
    public int lastEndingPhraseB;
    public int lastEndingPhraseC;
    public int lastEndingPhraseD;
    public int lastEndingPhraseE;
    public int lastSucceedEncouragePassTime = -1;
    public int lastSucceedEncourageMaxCombo = -1;
    public int lastSucceedEncourageScore = -1;
    public string? lastSucceedEncourageNewKey;
    public bool succeedEncourageNextUseNew = true;
    public int isTimingMixedNextInterFlow = 1;
    public int isTimingCurrentInterFlow = -1;
    public bool flyingItemFirstFreeUsed;
    public bool guideExtraShowed;
    public bool guideUnknownCardShown;
    public int currentLevelSkinIndex;
    public int lastLevelSkinIndex = -1;
    public int lastComputedSkinLevel = -1;
    public string? reviveWordHistory;
    public string? passWordPhraseHistory;
    public int lastPassWordEmojiIndex = -1;
    public int receivedPassReward;
    public bool playableHighlightSettingEnabled;
    public bool playableHighlightRewardGuideShown;

    public Dictionary<string, int> dailyClearRecord = [];
    public int nextChestSize = SmallChestSize;

    /// <summary>By day key and then by multiplier, how often the timing bar stopped there.</summary>
    public Dictionary<string, Dictionary<int, int>> dailyTimingBarRecord = [];

    public bool isLastTimingBarX4;
    public int lastMaxCombo;
    public int lastTileCount;
    public int winStreak32Index;
    public int winStreak32Progress;
    public bool winStreak32Opened;
    public int succeedDailyClearCount;
    public string succeedClearCountDate = "";

    public long dailyQuestCycleStartTime;
    public string dailyQuestTaskIds = "";
    public string dailyQuestProgress = "";
    public int dailyQuestCurrentStage;
    public string dailyQuestChestClaimed = "";
    public bool dailyQuestUnlockShown;

    public Dictionary<string, int> dailyLevelClearCount = [];
    public Dictionary<string, int> dailyPropUseCount = [];
    public Dictionary<string, int> dailySessionStartCount = [];
    public Dictionary<string, int> dailyMaxLevelProgress = [];

    public string ddaRecentDurations = "";
    public int ddaCurrentTier = -1;
    public int streakStarCount;
    public bool streakStarFirstUnlocked;

    /// <summary>Changed in memory only: it reaches the store with the next new day.</summary>
    public int slotConsecutiveLowCount;

    public int themeTilesOrderSeed = -1;
}

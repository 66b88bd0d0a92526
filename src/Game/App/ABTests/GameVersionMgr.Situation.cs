namespace GameScripts.Manager;

// The switches that depend on the player's country or level, and the moment at which a won level shows its interstitial.
public sealed partial class GameVersionMgr
{
    public const int IsTimingFlowFinish = 0;
    public const int IsTimingFlowSucceedNext = 1;

    private const int IsTimingFlowNone = -1;
    private const int ShuffleUnlockLevel = 4;
    private const int SkinPoolGroup = 4;

    private static readonly string[] m_AdRestart2ExcludedCountries =
    [
        "JP", "KR", "DE", "GB", "AU", "FR", "IT", "ES", "TW", "PL", "IL", "RO", "MY", "HU", "TH", "NL", "BE", "CH", "HK", "AT",
        "CZ", "RS", "GR", "BG", "IE", "PR", "SE", "HR", "SK", "AM", "MD", "LT", "DK", "NO", "SI", "FI", "MU", "ME", "CY",
    ];

    private readonly string[] _usList = ["US"];

    /// <summary>Only the debug tools set it.</summary>
    public int Test_viewAngleGroup { get; set; }

    private bool IsInUnitedStates => LocationMgr.S.IsContain(_usList);

    public bool IsTestADRestart2() => !LocationMgr.S.IsContain(m_AdRestart2ExcludedCountries);

    public int GetTestLevelHardGroup() => IsInUnitedStates ? 0 : 1;

    public bool IsShuffleUnlocked() => LevelMgr.S.Level >= ShuffleUnlockLevel;

    public int GetNextWinstreak32Size() => Data.GetWinstreak32Size()[Data.winStreak32Index];

    public int GetViewAngleGroup() => Test_viewAngleGroup;

    public bool IsLowerLeftView() => Test_viewAngleGroup == 1;

    /// <summary>The tile skin of the current level: drawn once for the level, and unlike the last where there is a choice.</summary>
    public int GetMahjongSkinGroup()
    {
        if (LevelMgr.S.IsGuideLevel())
            return 0;

        int level = LevelMgr.S.Level;
        if (Data.lastComputedSkinLevel == level)
            return Data.currentLevelSkinIndex;

        int[] pool = GetSkinPool(SkinPoolGroup, level);
        int[] fresh = [.. pool.Where(skin => skin != Data.lastLevelSkinIndex)];
        int[] candidates = fresh.Length > 0 ? fresh : pool;
        int chosen = candidates[Chance.Range(0, candidates.Length)];

        Data.SetCurrentLevelSkinIndex(chosen);
        Data.SetLastLevelSkinIndex(chosen);
        Data.SetLastComputedSkinLevel(level);
        return chosen;
    }

    /// <summary>Outside the timing test the interstitial comes at the finish, whether or not the next button could host it.</summary>
    public void PrepareIsTimingInterFlow(bool canShowAtSucceedNext) =>
        Data.SetIsTimingCurrentInterFlow(GetIsTimingTestGroup() > 0 && canShowAtSucceedNext ? IsTimingFlowSucceedNext : IsTimingFlowFinish);

    public bool ShouldShowPassLevelInterAtFinish() => !ShouldShowPassLevelInterAtSucceedNext();

    public bool ShouldShowPassLevelInterAtSucceedNext() => Data.GetIsTimingCurrentInterFlow() == IsTimingFlowSucceedNext;

    public void CompleteIsTimingInterFlow() => Data.SetIsTimingCurrentInterFlow(IsTimingFlowNone);

    private static int[] GetSkinPool(int poolGroup, int level) => (poolGroup, level) switch
    {
        (1, >= 2) => [0, 1],
        (2, >= 2) => [0, 1, 3],
        (3, >= 2) or (4, >= 20) => [0, 1, 3, 4],
        _ => [0],
    };
}

/*
 * Lists the A/B tests by the moment they fall due: for a new player, on entering a level, or on
 * passing one. Each entry ties a GameData field to an event label and to the cuts that turn a draw
 * into a group. Callers look up a moment and walk its list in order, while All joins the three
 * sources for work that concerns every test. The nameof expressions make a renamed field fail to
 * compile, but names held as text, such as those in ABTestSettings.Pinned, must be changed by
 * hand.
 */
namespace GameScripts.Manager;

/// <summary>Which tests are drawn when, and in what order.</summary>
public static class ABTestSchedule
{
    // Level 1 is entered when the last tutorial level has been passed.
    private static readonly Dictionary<int, ABTest[]> s_OnEntering = new()
    {
        [1] = [new(nameof(GameData.level190_1_10_Group), "LEVEL_ADMOB_190_1_10", [0.4f, 0.6f, 0.8f])],
    };

    /// <summary>
    /// Keyed by the level just passed. With cuts 0.5 and 0.75, a draw of 0.6 exceeds one cut and
    /// gives group 1, reported as TEST_daily_mission_NEW1; a draw of exactly 0.5 stays in group 0.
    /// </summary>
    private static readonly Dictionary<int, ABTest[]> s_OnPassing = new()
    {
        [10] = [new(nameof(GameData.level190_11_40_Group), "LEVEL_ADMOB_190_11_40", [0.4f, 0.6f, 0.8f])],
        [20] =
        [
            new(nameof(GameData.dailyMissionTestGroup), "daily_mission", [0.5f, 0.75f]),
            new(nameof(GameData.ADint_capTestGroup), "ADint_cap", [0.6f, 0.8f]),
        ],
        [30] = [new(nameof(GameData.SpecialcardTestGroup), "Specialcard", [0.8f]) { NumbersItsOnlyVariant = true }],
        [40] =
        [
            new(nameof(GameData.level190_41_110_Group), "LEVEL_ADMOB_190_41_110", [0.4f, 0.6f, 0.8f]),
            new(nameof(GameData.themeTilesTestGroup), "theme_tiles", [0.7f]) { NumbersItsOnlyVariant = true },
            new(nameof(GameData.levelDiffTestGroup), "LEVEL_DIFF", [0.6f, 0.8f]) { SkipsUnitedStates = true },
        ],
        [50] =
        [
            new(nameof(GameData.unknownCardTestGroup), "unknownCard", [0.7f]) { NumbersItsOnlyVariant = true, CanBeForced = false },
            new(nameof(GameData.lowerDiffTestGroup), "LOWER_DIFF", [0.5f, 0.75f]),
        ],
        [110] = [new(nameof(GameData.level180_111_200_Group), "ADMOB_ADD_111_200", [0.4f, 0.7f])],
    };

    /// <summary>
    /// No cuts means a single group, so any draw gives 0. One cut gives one variant, reported as
    /// TEST_big_font_NEW, or with a number, as TEST_ADint_HomeEnter_NEW1, where
    /// NumbersItsOnlyVariant is set.
    /// </summary>
    public static IReadOnlyList<ABTest> ForNewPlayer { get; } =
    [
        new(nameof(GameData.extraTrayTestGroup), null, []),
        new(nameof(GameData.booster0318TestGroup), null, []),
        new(nameof(GameData.bigFontTestGroup), "big_font", [0.7f]),
        new(nameof(GameData.removalCardDDATestGroup), "removalCard_DDA", [0.4f, 0.6f, 0.8f]) { SkipsUnitedStates = true },
        new(nameof(GameData.MythTestGroup), "Myth", [0.6f, 0.8f]),
        new(nameof(GameData.comboTestGroup), "combo", [0.5f, 0.75f]),
        new(nameof(GameData.tileFlyTestGroup), "TILE_FLY", [0.6f, 0.8f]),
        new(nameof(GameData.userTavikTestGroup), "userTavik", [0.7f, 0.85f]),
        new(nameof(GameData.open_page_3TestGroup), "open_page_3", [0.4f, 0.6f, 0.8f]),
        new(nameof(GameData.ENCOUR_WORDSTestGroup), "ENCOUR_WORDS", [0.4f, 0.7f]),
        new(nameof(GameData.ADint_HomeEnterTestGroup), "ADint_HomeEnter", [0.7f]) { NumbersItsOnlyVariant = true },
        new(nameof(GameData.AdFreqTestGroup), "AdFreq", [0.7f, 0.85f]),
        new(nameof(GameData.clearance1TestGroup), "clearance1", [0.5f]),
        new(nameof(GameData.revive_page_2TestGroup), "revive_page_2", [0.5f]),
        new(nameof(GameData.bg_orderTestGroup), "bg_order", [0.6f, 0.8f]),
        new(nameof(GameData.mahjong_crushTestGroup), "mahjong_crush", [0.7f]),
        new(nameof(GameData.mahjong_effect_changeTestGroup), "mahjong_effect_change", [0.4f, 0.6f, 0.8f]),
        new(nameof(GameData.restart_btnTestGroup), "restart_btn", [0.6f, 0.8f]),
        new(nameof(GameData.mahjong_number_fanTestGroup), "mahjong_number_fan", [0.3f]),
        new(nameof(GameData.mahjong_emoji_fanTestGroup), "mahjong_emoji_fan", [0.3f]),
        new(nameof(GameData.highlightTestGroup), "highlight", [0.6f, 0.8f]),
    ];

    /// <summary>
    /// The joined sequence is rebuilt at each enumeration, but the ABTest objects in it are the
    /// same ones.
    /// </summary>
    public static IEnumerable<ABTest> All => ForNewPlayer.Concat(s_OnEntering.Concat(s_OnPassing).SelectMany(level => level.Value));

    public static IReadOnlyList<ABTest> OnEntering(int level) => s_OnEntering.GetValueOrDefault(level, []);

    /// <summary>
    /// A level without tests gives an empty list, not null: 20 gives two tests, 21 gives none.
    /// </summary>
    public static IReadOnlyList<ABTest> OnPassing(int level) => s_OnPassing.GetValueOrDefault(level, []);
}

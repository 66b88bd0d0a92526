namespace GameScripts.Manager;

/// <summary>The labels by which the server names the groups that it can force.</summary>
public static class ABTestMap
{
    private static readonly string[] s_New = ["OLD", "NEW"];
    private static readonly string[] s_OneVariant = ["OLD", "NEW1"];
    private static readonly string[] s_TwoVariants = ["OLD", "NEW1", "NEW2"];
    private static readonly string[] s_ThreeVariants = ["OLD", "NEW1", "NEW2", "NEW3"];

    // A suffix's place in its list is its group.
    private static readonly (string Field, string Stem, string[] Suffixes)[] s_Tests =
    [
        (nameof(GameData.level180_111_200_Group), "TEST_ADMOB_ADD_111_200", s_TwoVariants),
        (nameof(GameData.level190_1_10_Group), "TEST_LEVEL_ADMOB_190_1_10", s_ThreeVariants),
        (nameof(GameData.level190_11_40_Group), "TEST_LEVEL_ADMOB_190_11_40", s_ThreeVariants),
        (nameof(GameData.level190_41_110_Group), "TEST_LEVEL_ADMOB_190_41_110", s_ThreeVariants),
        (nameof(GameData.lowerDiffTestGroup), "TEST_LOWER_DIFF", s_TwoVariants),
        (nameof(GameData.bigFontTestGroup), "TEST_big_font", s_New),
        (nameof(GameData.dailyMissionTestGroup), "TEST_daily_mission", s_TwoVariants),
        (nameof(GameData.removalCardDDATestGroup), "TEST_removalCard_DDA", s_ThreeVariants),
        (nameof(GameData.themeTilesTestGroup), "TEST_theme_tiles", s_OneVariant),
        (nameof(GameData.MythTestGroup), "TEST_Myth", s_TwoVariants),
        (nameof(GameData.comboTestGroup), "TEST_combo", s_TwoVariants),
        (nameof(GameData.levelDiffTestGroup), "TEST_LEVEL_DIFF", s_TwoVariants),
        (nameof(GameData.tileFlyTestGroup), "TEST_TILE_FLY", s_TwoVariants),
        (nameof(GameData.userTavikTestGroup), "TEST_userTavik", s_TwoVariants),
        (nameof(GameData.open_page_3TestGroup), "TEST_open_page_3", s_ThreeVariants),
        (nameof(GameData.ENCOUR_WORDSTestGroup), "TEST_ENCOUR_WORDS", s_TwoVariants),
        (nameof(GameData.ADint_capTestGroup), "TEST_ADint_cap", s_TwoVariants),
        (nameof(GameData.ADint_HomeEnterTestGroup), "TEST_ADint_HomeEnter", s_OneVariant),
        (nameof(GameData.AdFreqTestGroup), "TEST_AdFreq", s_TwoVariants),
        (nameof(GameData.clearance1TestGroup), "TEST_clearance1", s_New),
        (nameof(GameData.revive_page_2TestGroup), "TEST_revive_page_2", s_New),
        (nameof(GameData.bg_orderTestGroup), "TEST_bg_order", s_TwoVariants),
        (nameof(GameData.mahjong_crushTestGroup), "TEST_mahjong_crush", s_New),
        (nameof(GameData.mahjong_effect_changeTestGroup), "TEST_mahjong_effect_change", s_ThreeVariants),
        (nameof(GameData.restart_btnTestGroup), "TEST_restart_btn", s_TwoVariants),
        (nameof(GameData.mahjong_number_fanTestGroup), "TEST_mahjong_number_fan", s_New),
        (nameof(GameData.mahjong_emoji_fanTestGroup), "TEST_mahjong_emoji_fan", s_New),
        (nameof(GameData.SpecialcardTestGroup), "TEST_Specialcard", s_OneVariant),
        (nameof(GameData.highlightTestGroup), "TEST_highlight", s_TwoVariants),
    ];

    public static Dictionary<string, ABTestMapValue> GetABTestMap() => s_Tests
        .SelectMany(test => test.Suffixes.Select((suffix, group) => new ABTestMapValue($"{test.Stem}_{suffix}", test.Field, group)))
        .ToDictionary(row => row.group);

    /// <param name="group">The label.</param>
    /// <param name="key">The field of <see cref="GameData"/> that it sets.</param>
    /// <param name="value">The group that it forces.</param>
    public sealed record ABTestMapValue(string group, string key, int value);
}

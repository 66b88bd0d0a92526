/*
 * Turns the stored group numbers into the answers that game code asks for. Each getter reads Data
 * on every call, so a group drawn during play takes effect at the next question. Tests written as
 * "> 0" treat an undrawn -1 like control group 0, while the getters that pass through
 * VariantOrControl fold both into 0. The remaining int getters hand the stored number on
 * unchanged, so their callers have to cope with -1, except where a getter below maps the groups
 * itself.
 */
namespace GameScripts.Manager;

// The switches that follow from the player's A/B groups. The plain getters answer -1 for a test that has not been drawn.
public sealed partial class GameVersionMgr
{
    private const int LastLevelOfPlainSucceedPanel = 5;

    public bool IsNewCardUI() => Data.Pattern225TestGroup > 0;

    public int GetADintCapGroup() => Data.ADint_capTestGroup;

    public bool IsADintHomeEnterNew() => Data.ADint_HomeEnterTestGroup > 0;

    public int GetAdFreqGroup() => Data.AdFreqTestGroup;

    public bool IsNewGuideTestGroup() => Data.newGuideTestGroup > 0;

    public bool IsExtraProp() => Data.extraTrayTestGroup > 0;

    /// <summary>
    /// Group 2 also satisfies IsExtraProp, so the guide never comes without the prop; group 1 has
    /// the prop alone.
    /// </summary>
    public bool IsExtraGuide() => Data.extraTrayTestGroup == 2;

    public bool IsBoosterChange() => Data.booster0318TestGroup > 0;

    public bool IsEmoji35TestGroup() => Data.mahjong_emoji_fanTestGroup > 0;

    public int GetLogoLanGroup() => Data.openPageTestGroup;

    public int GetRemovalCardDDAGroup() => Data.removalCardDDATestGroup;

    /// <summary>
    /// The group works as two independent switches: 1 turns on this one, 2 turns on
    /// IsRemovalCardVFXEnabled, and 3 turns on both.
    /// </summary>
    public bool IsRemovalCardDDAEnabled() => GetRemovalCardDDAGroup() is 1 or 3;

    public bool IsRemovalCardVFXEnabled() => GetRemovalCardDDAGroup() is 2 or 3;

    public int GetUnknownCardGroup() => Data.unknownCardTestGroup;

    public int GetLevelDiffGroup() => Data.levelDiffTestGroup;

    public int GetSucceedPanelGroup()
    {
        // Every group but 1 gets panel 2, and that includes a player whose test is still undrawn
        // at -1.
        if (Data.clearance1TestGroup != 1)
            return 2;

        // In group 1 the answer changes as the player advances: level 5 still gives 0, level 6
        // gives 1.
        return LevelMgr.S.Level > LastLevelOfPlainSucceedPanel ? 1 : 0;
    }

    public int GetSucceedEncouragePhraseGroup() => VariantOrControl(Data.ENCOUR_WORDSTestGroup, variants: 2);

    /// <summary>
    /// The newer test wins once it holds 0 or 1, even against a variant of the older one: 0 here
    /// and 3 there gives 0. With -1 here, the older group 3 gives 3.
    /// </summary>
    public int GetRevivePageGroup() =>
        Data.revive_page_2TestGroup is 0 or 1 ? Data.revive_page_2TestGroup : VariantOrControl(Data.revivePageTestGroup, variants: 3);

    public int GetPlayableHighlightGroup() => Data.highlightTestGroup;

    public int GetLowerDiffTestGroup() => Data.lowerDiffTestGroup;

    public int GetBackgroundOrderTestGroup() => VariantOrControl(Data.bg_orderTestGroup, variants: 2);

    public int GetTileFlyTestGroup() => Data.tileFlyTestGroup;

    public bool IsDailyQuest() => Data.dailyMissionTestGroup > 0;

    /// <summary>
    /// Group 2 is a special case of IsDailyQuest, which is true for it as well.
    /// </summary>
    public bool IsOneFixedQuset() => Data.dailyMissionTestGroup == 2;

    public bool IsUserTavikNew1() => Data.userTavikTestGroup == 1;

    public bool IsUserTavikNew2() => Data.userTavikTestGroup == 2;

    public bool IsUserTavikEnabled() => IsUserTavikNew1() || IsUserTavikNew2();

    public bool IsThemeTilesNew() => Data.themeTilesTestGroup > 0;

    public bool IsSpecialCollectTilesEnabled() => Data.SpecialcardTestGroup > 0;

    public int GetMythGroup() => Data.MythTestGroup;

    public bool IsBigFont() => Data.bigFontTestGroup > 0;

    public int GetCombo422TestGroup() => Data.comboTestGroup;

    public int GetOpenPageV3TestGroup() => VariantOrControl(Data.open_page_3TestGroup, variants: 3);

    public bool IsMahjongCrushDirect() => Data.mahjong_crushTestGroup > 0;

    public int GetMergeEffectGroup() => Data.mahjong_effect_changeTestGroup;

    public int GetRestartBtnGroup() => Data.restart_btnTestGroup;

    public bool IsMahjongNumber() => Data.mahjong_number_fanTestGroup > 0;

    /// <summary>
    /// Keeps callers within 0 to variants: with three variants, 3 stays 3, while 4 and the undrawn
    /// -1 both become 0.
    /// </summary>
    private static int VariantOrControl(int group, int variants) => group >= 1 && group <= variants ? group : 0;
}

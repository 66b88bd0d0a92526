/*
 * Declares the debug menu as private parameterless methods, whose attributes give a button its
 * label and page and name the GameData values listed with it. The bodies are short: they read the
 * input field where a value is needed, then hand over to DebugActions, a manager or a helper of
 * this class. Level jumps go through ChangeLevel or LoadLevelFile, which refresh the read-out once
 * the awaited work is done. Experiment buttons go through SetGroup or SetLegacyExperimentGroup.
 * There the field name stands both in the value line's attribute and in the call, and the two must
 * agree, or the menu shows one field while it writes another.
 */
namespace MainGame;

// The menu. Pages, buttons and value lines appear in the order of this file, so every marked method belongs here.
public sealed partial class UniversalTest
{
    /// <summary>
    /// These strings are the page keys as well as the page titles. A button and its value line
    /// share a page only if both attributes are given the same one, so use the constants rather
    /// than repeating the text.
    /// </summary>
    private const string OldExperimentCategory = "旧实验分组";
    private const string V1_11_0_Category = "1.11.0";
    private const string V1_12_0_Category = "1.12.0";

    /// <summary>
    /// Nothing happens unless ParseLevelInput returns a level, which is 1 or more. The jump has
    /// already been started when ChangeLevel receives its task, and Forget lets this void method
    /// return without waiting for it.
    /// </summary>
    [ABTestBtn]
    private void SkipLevel()
    {
        if (ParseLevelInput() is { } level)
            ChangeLevel(LevelMgr.S.DebugUpdateToLevel(level)).Forget();
    }

    [ABTestBtn]
    private void LastLevel() => ChangeLevel(LevelMgr.S.DebugUpdateToLastLevel()).Forget();

    [ABTestBtn]
    private void NextLevel() => ChangeLevel(LevelMgr.S.DebugUpdateToNextLevel()).Forget();

    [ABTestBtn]
    private void PassLevel() => DebugActions.PassLevel();

    [ABTestBtn]
    private void FailLevel() => DebugActions.FailLevel();

    [ABTestBtn]
    private void Vibrate() => VibrateHelper.Vibrate();

    [ABTestBtn]
    private void AddProp() => DebugActions.GrantBoosters(RewardType.Shuffle, RewardType.Hint, RewardType.Undo);

    /// <summary>
    /// Takes the text as a file name, so digits get no special treatment. Empty text is turned away
    /// here, while a name that cannot be loaded is reported later by LoadLevelFile, once the load
    /// has returned false.
    /// </summary>
    [ABTestBtn]
    private void OpenLevelByName()
    {
        if (!TryReadInput(out string? name))
            return;

        if (name.Length == 0)
            Toast("请输入关卡文件名");
        else
            LoadLevelFile(name).Forget();
    }

    [ABTestBtn]
    private void ClearProps() => UserMgr.S.ClearAllProps();

    [ABTestBtn]
    private void CleanData() => DebugActions.CleanDataAndQuit();

    /// <summary>
    /// Hides the menu before it opens the panel, so that the two are not up together.
    /// </summary>
    [ABTestBtn]
    private void SaveTransfer()
    {
        HideMenu();
        UIMgr.S.OpenPanel<SaveTransferPanel>();
    }

    [ABTestBtn]
    private void CopyFCM() => DebugActions.CopyPushToken();

    /// <summary>
    /// Reads the name once, so the toast shows exactly the text that was put on the clipboard.
    /// </summary>
    [ABTestBtn]
    private void CopySeed()
    {
        string name = LevelMgr.S.GetCurrentSeedName();
        NativeTools.CopyTextToClipboard(name);
        Toast($"Copied: {name}");
    }

    /// <summary>
    /// Differs from NextBG only in the flag; SwitchBackground does the event, the toast and the
    /// refresh for both.
    /// </summary>
    [ABTestBtn]
    private void PrevBG() => SwitchBackground(next: false);

    [ABTestBtn]
    private void NextBG() => SwitchBackground(next: true);

    /// <summary>
    /// Accepts zero and fractions: 0 and 12.5 both pass ParseTuningInput, while -1 gives a toast
    /// and leaves the old threshold. The value is set on the MahjongItem type, not on one item.
    /// </summary>
    [ABTestBtn]
    private void SetDragThreshold()
    {
        if (ParseTuningInput() is not { } threshold)
            return;

        MahjongItem.DragThreshold = threshold;
        UpdateDebugInfoText();
    }

    /// <summary>
    /// Writes the preset groups of s_LegacyGroups without reading the input field.
    /// </summary>
    [ABTestBtn("一键设置所有旧实验", OldExperimentCategory)]
    private void DebugSetAllLegacyExperimentGroups()
    {
        // The writing happens inside the predicate of Count, which visits each entry of the array
        // once. The toast therefore gives the number of groups that were really set: with 11
        // entries and one name that GameData lacks, it says 10.
        if (TryGetGameData(out GameData? data))
            Toast($"已设置{s_LegacyGroups.Count(test => TrySetLegacyExperimentGroup(data, test.Field, test.Group))}个旧实验分组");
    }

    /// <summary>
    /// The legacy buttons name their field by a plain string that is looked up at run time.
    /// Renaming the field in GameData still compiles, but the button then answers "not found", so
    /// change the attribute, this call and s_LegacyGroups together. The first argument is only the
    /// name shown to the user, and 0 and 2 are the lowest and highest group.
    /// </summary>
    [ABTestBtn("关卡分组", OldExperimentCategory)]
    [ABTestText("level0225TestGroup", "关卡分组:", OldExperimentCategory)]
    private void SetLegacyLevelGroup() => SetLegacyExperimentGroup("关卡", "level0225TestGroup", 0, 2);

    /// <summary>
    /// The button that sets all legacy groups puts this one at 1, although the range here goes up
    /// to 2.
    /// </summary>
    [ABTestBtn("设置UndoAd组", OldExperimentCategory)]
    [ABTestText("undoAdTestGroup", "UndoAd:", OldExperimentCategory)]
    private void SetUndoAdGroup() => SetLegacyExperimentGroup("UndoAd", "undoAdTestGroup", 0, 2);

    [ABTestBtn("设置FlyingItem组", OldExperimentCategory)]
    [ABTestText("FlyingItemTestGroup", "FlyingItem:", OldExperimentCategory)]
    private void SetFlyingItemGroup() => SetLegacyExperimentGroup("FlyingItem", "FlyingItemTestGroup", 0, 1);

    [ABTestBtn("设置LoginReward123组", OldExperimentCategory)]
    [ABTestText("LoginReward123TestGroup", "LoginReward123:", OldExperimentCategory)]
    private void SetLoginReward123Group() => SetLegacyExperimentGroup("LoginReward123", "LoginReward123TestGroup", 0, 1);

    /// <summary>
    /// This field is not in s_LegacyGroups, so the button for all legacy groups leaves it out and
    /// it has to be set here. Its upper bound of 5 is the highest in the menu.
    /// </summary>
    [ABTestBtn("设置Encourage组", OldExperimentCategory)]
    [ABTestText("openGameEncourageTestGroup", "Encourage:", OldExperimentCategory)]
    private void SetEncourageGroup() => SetLegacyExperimentGroup("Encourage", "openGameEncourageTestGroup", 0, 5);

    /// <summary>
    /// The field name lacks the TestGroup ending of its neighbours, so it cannot be built from a
    /// pattern. The button for all legacy groups writes 2 here, below the upper bound of 4.
    /// </summary>
    [ABTestBtn("设置MJSkin组", OldExperimentCategory)]
    [ABTestText("rbMJSkinTest", "MJSkin:", OldExperimentCategory)]
    private void SetMJSkinGroup() => SetLegacyExperimentGroup("MJSkin", "rbMJSkinTest", 0, 4);

    [ABTestBtn("设置RestartAd组", OldExperimentCategory)]
    [ABTestText("restartAdTestGroup", "RestartAd:", OldExperimentCategory)]
    private void SetRestartAdGroup() => SetLegacyExperimentGroup("RestartAd", "restartAdTestGroup", 0, 2);

    [ABTestBtn("设置propGuide组", OldExperimentCategory)]
    [ABTestText("propGuideTestGroup", "propGuide:", OldExperimentCategory)]
    private void SetPropGuideGroup() => SetLegacyExperimentGroup("propGuide", "propGuideTestGroup", 0, 2);

    [ABTestBtn("设置reviveReward组", OldExperimentCategory)]
    [ABTestText("reviveRewardTestGroup", "reviveReward:", OldExperimentCategory)]
    private void SetReviveRewardGroup() => SetLegacyExperimentGroup("reviveReward", "reviveRewardTestGroup", 0, 2);

    /// <summary>
    /// Has no category and so stands on the default page, apart from the experiments. The outcome
    /// goes to the log only; a toast appears just for input that is not a number of zero or more.
    /// </summary>
    [ABTestBtn("设置指针移动时间")]
    private void DebugSetPointerMoveTime()
    {
        if (ParseTuningInput() is not { } seconds)
            return;

        // The old value must be read before the assignment, or the log line would show the new one
        // twice.
        float before = TimingBarControler.testRoundTripTime;
        TimingBarControler.testRoundTripTime = seconds;
        EngineLog.Info(string.Create(CultureInfo.InvariantCulture, $"[DebugSetPointerMoveTime] 修改前: {before}, 修改后: {seconds}"));
    }

    /// <summary>
    /// One button serves four fields and picks the one for the player's current level, while the
    /// value lines show all four. The arms are tried from the top, so each needs only its upper
    /// bound: level 10 gives level190_1_10_Group, 11 gives level190_11_40_Group, 110 gives
    /// level190_41_110_Group, and 111 or more gives level180_111_200_Group, even past 200. The
    /// first three allow groups up to 3, the last up to 2.
    /// </summary>
    [ABTestBtn("设置关卡实验", OldExperimentCategory)]
    [ABTestText(nameof(GameData.level180_111_200_Group), "level180_111_200_Group:", OldExperimentCategory)]
    [ABTestText(nameof(GameData.level190_1_10_Group), "level190_1_10_Group:", OldExperimentCategory)]
    [ABTestText(nameof(GameData.level190_11_40_Group), "level190_11_40_Group:", OldExperimentCategory)]
    [ABTestText(nameof(GameData.level190_41_110_Group), "level190_41_110_Group:", OldExperimentCategory)]
    private void SetLevelExperimentGroup()
    {
        (string Field, int MaxGroup)? band = SaveData.GameLevel switch
        {
            <= 0 => null,
            <= 10 => (nameof(GameData.level190_1_10_Group), 3),
            <= 40 => (nameof(GameData.level190_11_40_Group), 3),
            <= 110 => (nameof(GameData.level190_41_110_Group), 3),
            _ => (nameof(GameData.level180_111_200_Group), 2),
        };
        // A null band, from a level of 0 or less, does not match this pattern, so the press then
        // sets nothing and shows no toast of its own.
        if (band is var (field, maxGroup))
            SetGroup(field, maxGroup);
    }

    /// <summary>
    /// The value line needs some method to sit on, as its attribute targets methods only. The
    /// button goes to the default page, but the line goes to the page of the old experiments.
    /// </summary>
    [ABTestBtn("任务log")]
    [ABTestText(nameof(GameData.Pattern225TestGroup), "Pattern225TestGroup:", OldExperimentCategory)]
    private void RefreshOnly()
    {
        // Every press refreshes the read-outs, and this button is for nothing else.
    }

    /// <summary>
    /// Writes its figures to the log, not to the screen. Averages have two decimals and a point in
    /// any locale, so 2.5 is logged as 2.50.
    /// </summary>
    [ABTestBtn("任务avg/def")]
    private void LogDailyStats()
    {
        var data = SaveDataMgr.S.GetData<GameData>();
        EngineLog.Info(string.Create(CultureInfo.InvariantCulture,
            $"[DailyQuest Stats] mode={(data.ShouldUseDailyStatsAvg() ? "avg" : "default")} validDays={data.GetValidDayCount()} "
            + $"avg(N)={data.GetAvgDailyLevelClear():F2} avg(M)={data.GetAvgDailyPropUse():F2}"));
    }

    [ABTestBtn("任务进度+1")]
    private void AddOneQuestStep() => AddQuestProgress(1);

    [ABTestBtn("任务进度+10")]
    private void AddTenQuestSteps() => AddQuestProgress(10);

    /// <summary>
    /// Only extraTrayTestGroup is written. The line for newGuideTestGroup is there to be read, and
    /// no button in this menu sets that field.
    /// </summary>
    [ABTestBtn("设置extraTray组", OldExperimentCategory)]
    [ABTestText(nameof(GameData.newGuideTestGroup), "newGuideTestGroup:", OldExperimentCategory)]
    [ABTestText(nameof(GameData.extraTrayTestGroup), "extraTrayTestGroup:", OldExperimentCategory)]
    private void SetExtraTrayGroup() => SetGroup(nameof(GameData.extraTrayTestGroup), 2);

    /// <summary>
    /// From here on nameof ties attribute and call to the field, so a rename that misses one of
    /// them no longer compiles. SetGroup always starts at group 0, so only the highest group is
    /// passed.
    /// </summary>
    [ABTestBtn("设置booster0318组", OldExperimentCategory)]
    [ABTestText(nameof(GameData.booster0318TestGroup), "booster0318TestGroup:", OldExperimentCategory)]
    private void SetBooster0318Group() => SetGroup(nameof(GameData.booster0318TestGroup), 1);

    [ABTestBtn("设置unknownCard组", OldExperimentCategory)]
    [ABTestText(nameof(GameData.unknownCardTestGroup), "unknownCardTestGroup:", OldExperimentCategory)]
    private void SetUnknownCardGroup() => SetGroup(nameof(GameData.unknownCardTestGroup), 2);

    /// <summary>
    /// Does nothing while no GamePanel is found, as on a screen outside the game.
    /// </summary>
    [ABTestBtn("魔法棒")]
    private void UseFlyingItem() => GameScreen?.DebugUseFlyingItem();

    /// <summary>
    /// Writes bigFontTestGroup only; revivePageTestGroup is merely listed beside it.
    /// </summary>
    [ABTestBtn("设置bigFont组", OldExperimentCategory)]
    [ABTestText(nameof(GameData.revivePageTestGroup), "revivePageTestGroup:", OldExperimentCategory)]
    [ABTestText(nameof(GameData.bigFontTestGroup), "bigFontTestGroup:", OldExperimentCategory)]
    private void SetBigFontGroup() => SetGroup(nameof(GameData.bigFontTestGroup), 1);

    [ABTestBtn("设置dailyMission组", OldExperimentCategory)]
    [ABTestText(nameof(GameData.dailyMissionTestGroup), "dailyMissionTestGroup:", OldExperimentCategory)]
    private void SetDailyMissionGroup() => SetGroup(nameof(GameData.dailyMissionTestGroup), 2);

    /// <summary>
    /// The upper bound differs from field to field, here 3 where several neighbours have 2, so
    /// check it when copying an entry.
    /// </summary>
    [ABTestBtn("设置removalCardDDA组", OldExperimentCategory)]
    [ABTestText(nameof(GameData.removalCardDDATestGroup), "removalCardDDATestGroup:", OldExperimentCategory)]
    private void SetRemovalCardDDAGroup() => SetGroup(nameof(GameData.removalCardDDATestGroup), 3);

    [ABTestBtn("设置themeTiles组", OldExperimentCategory)]
    [ABTestText(nameof(GameData.themeTilesTestGroup), "themeTilesTestGroup:", OldExperimentCategory)]
    private void SetThemeTilesGroup() => SetGroup(nameof(GameData.themeTilesTestGroup), 1);

    [ABTestBtn("设置Myth组", OldExperimentCategory)]
    [ABTestText(nameof(GameData.MythTestGroup), "MythTestGroup:", OldExperimentCategory)]
    private void SetMythGroup() => SetGroup(nameof(GameData.MythTestGroup), 2);

    [ABTestBtn("设置combo组", OldExperimentCategory)]
    [ABTestText(nameof(GameData.comboTestGroup), "comboTestGroup:", OldExperimentCategory)]
    private void SetComboGroup() => SetGroup(nameof(GameData.comboTestGroup), 2);

    [ABTestBtn("设置levelDiff组", OldExperimentCategory)]
    [ABTestText(nameof(GameData.levelDiffTestGroup), "levelDiffTestGroup:", OldExperimentCategory)]
    private void SetLevelDiffGroup() => SetGroup(nameof(GameData.levelDiffTestGroup), 2);

    [ABTestBtn("设置tileFly组", OldExperimentCategory)]
    [ABTestText(nameof(GameData.tileFlyTestGroup), "tileFlyTestGroup:", OldExperimentCategory)]
    private void SetTileFlyGroup() => SetGroup(nameof(GameData.tileFlyTestGroup), 2);

    [ABTestBtn("设置userTavik组", OldExperimentCategory)]
    [ABTestText(nameof(GameData.userTavikTestGroup), "userTavikTestGroup:", OldExperimentCategory)]
    private void SetUserTavikGroup() => SetGroup(nameof(GameData.userTavikTestGroup), 2);

    [ABTestBtn("设置lowerDiff组", OldExperimentCategory)]
    [ABTestText(nameof(GameData.lowerDiffTestGroup), "lowerDiffTestGroup:", OldExperimentCategory)]
    private void SetLowerDiffGroup() => SetGroup(nameof(GameData.lowerDiffTestGroup), 2);

    /// <summary>
    /// Being the first method with this category, it decides where the 1.11.0 page comes among the
    /// pages. The value line's label drops the TestGroup ending, but the attribute's first argument
    /// must stay the full field name.
    /// </summary>
    [ABTestBtn("设置open_page_3组", V1_11_0_Category)]
    [ABTestText(nameof(GameData.open_page_3TestGroup), "open_page_3:", V1_11_0_Category)]
    private void SetOpenPage3Group() => SetGroup(nameof(GameData.open_page_3TestGroup), 3);

    [ABTestBtn("设置ENCOUR_WORDS组", V1_11_0_Category)]
    [ABTestText(nameof(GameData.ENCOUR_WORDSTestGroup), "ENCOUR_WORDS:", V1_11_0_Category)]
    private void SetEncourWordsGroup() => SetGroup(nameof(GameData.ENCOUR_WORDSTestGroup), 2);

    [ABTestBtn("设置ADint_cap组", V1_11_0_Category)]
    [ABTestText(nameof(GameData.ADint_capTestGroup), "ADint_cap:", V1_11_0_Category)]
    private void SetAdIntCapGroup() => SetGroup(nameof(GameData.ADint_capTestGroup), 2);

    [ABTestBtn("设置ADint_HomeEnter组", V1_11_0_Category)]
    [ABTestText(nameof(GameData.ADint_HomeEnterTestGroup), "ADint_HomeEnter:", V1_11_0_Category)]
    private void SetAdIntHomeEnterGroup() => SetGroup(nameof(GameData.ADint_HomeEnterTestGroup), 1);

    [ABTestBtn("设置AdFreq组", V1_11_0_Category)]
    [ABTestText(nameof(GameData.AdFreqTestGroup), "AdFreq:", V1_11_0_Category)]
    private void SetAdFreqGroup() => SetGroup(nameof(GameData.AdFreqTestGroup), 2);

    [ABTestBtn("设置clearance1组", V1_11_0_Category)]
    [ABTestText(nameof(GameData.clearance1TestGroup), "clearance1:", V1_11_0_Category)]
    private void SetClearance1Group() => SetGroup(nameof(GameData.clearance1TestGroup), 1);

    [ABTestBtn("设置revive_page_2组", V1_11_0_Category)]
    [ABTestText(nameof(GameData.revive_page_2TestGroup), "revive_page_2:", V1_11_0_Category)]
    private void SetRevivePage2Group() => SetGroup(nameof(GameData.revive_page_2TestGroup), 1);

    [ABTestBtn("设置bg_order组", V1_11_0_Category)]
    [ABTestText(nameof(GameData.bg_orderTestGroup), "bg_order:", V1_11_0_Category)]
    private void SetBgOrderGroup() => SetGroup(nameof(GameData.bg_orderTestGroup), 2);

    /// <summary>
    /// The first method of the 1.12.0 page, which therefore follows the 1.11.0 page. A new entry
    /// for this page needs the category in both attributes.
    /// </summary>
    [ABTestBtn("设置mahjong_crush组", V1_12_0_Category)]
    [ABTestText(nameof(GameData.mahjong_crushTestGroup), "mahjong_crush:", V1_12_0_Category)]
    private void SetMahjongCrushGroup() => SetGroup(nameof(GameData.mahjong_crushTestGroup), 1);

    [ABTestBtn("设置mahjong_effect_change组", V1_12_0_Category)]
    [ABTestText(nameof(GameData.mahjong_effect_changeTestGroup), "mahjong_effect_change:", V1_12_0_Category)]
    private void SetMahjongEffectChangeGroup() => SetGroup(nameof(GameData.mahjong_effect_changeTestGroup), 3);

    [ABTestBtn("设置restart_btn组", V1_12_0_Category)]
    [ABTestText(nameof(GameData.restart_btnTestGroup), "restart_btn:", V1_12_0_Category)]
    private void SetRestartBtnGroup() => SetGroup(nameof(GameData.restart_btnTestGroup), 2);

    [ABTestBtn("设置mahjong_number_fan组", V1_12_0_Category)]
    [ABTestText(nameof(GameData.mahjong_number_fanTestGroup), "mahjong_number_fan:", V1_12_0_Category)]
    private void SetMahjongNumberFanGroup() => SetGroup(nameof(GameData.mahjong_number_fanTestGroup), 1);

    [ABTestBtn("设置mahjong_emoji_fan组", V1_12_0_Category)]
    [ABTestText(nameof(GameData.mahjong_emoji_fanTestGroup), "mahjong_emoji_fan:", V1_12_0_Category)]
    private void SetMahjongEmojiFanGroup() => SetGroup(nameof(GameData.mahjong_emoji_fanTestGroup), 1);

    [ABTestBtn("设置Specialcard组", V1_12_0_Category)]
    [ABTestText(nameof(GameData.SpecialcardTestGroup), "Specialcard:", V1_12_0_Category)]
    private void SetSpecialcardGroup() => SetGroup(nameof(GameData.SpecialcardTestGroup), 1);

    [ABTestBtn("设置highlight组", V1_12_0_Category)]
    [ABTestText(nameof(GameData.highlightTestGroup), "highlight:", V1_12_0_Category)]
    private void SetHighlightGroup() => SetGroup(nameof(GameData.highlightTestGroup), 2);

    /// <summary>
    /// Declared last but without a category, so it is the last button of the default page rather
    /// than part of the 1.12.0 page.
    /// </summary>
    [ABTestBtn("视角:下方(0)/左下(1)")]
    private void SetViewAngle()
    {
        if (!TryReadInput(out string? text))
            return;

        // Parsing and range check share one message: "abc", an empty text, "-1" and "2" are all
        // refused, while "0", "1" and " 1 " pass. The value is kept as a number because the
        // setting below takes it as one.
        if (!int.TryParse(text, CultureInfo.InvariantCulture, out int group) || group is not (0 or 1))
        {
            Toast("视角分组范围：0(下方) 或 1(左下)");
            return;
        }

        // The group is stored before the event goes out, so that a listener reading it finds the
        // new angle.
        GameVersionMgr.S.Test_viewAngleGroup = group;
        EnumEventSystem.S.Send(GameEvent.DebugChangeLevel);
        Toast($"视角切换为: {(group == 1 ? "左下方" : "下方")}");
    }
}

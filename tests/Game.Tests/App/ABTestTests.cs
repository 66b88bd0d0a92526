/*
 * Checks how players are put into test groups, how long a group lasts and how groups and switches
 * decide what the game does. Groups are stored in fields of GameData, where a negative value means
 * that none was drawn, and GameVersionMgr turns them into answers for the game. Settings can pin a
 * group or override a switch. Many tests restart the rig on the same data to tell what is stored
 * from what is only held in memory or set by an option.
 */
using JadeTray.Harness;

namespace JadeTray.Game.Tests;

public sealed class ABTestTests
{
    private const string Highlight = nameof(GameData.highlightTestGroup);

    private static GameVersionMgr Versions => GameVersionMgr.S;

    /// <summary>
    /// For the same test the draws 0.4, 0.62 and 1 give the groups 0, 2 and 3, so the last cut has
    /// to include 1. The last row is a group without an event, whose name is null.
    /// </summary>
    [Theory]
    [InlineData(nameof(GameData.open_page_3TestGroup), 0.4f, 0, "TEST_open_page_3_OLD")]
    [InlineData(nameof(GameData.open_page_3TestGroup), 0.62f, 2, "TEST_open_page_3_NEW2")]
    [InlineData(nameof(GameData.open_page_3TestGroup), 1f, 3, "TEST_open_page_3_NEW3")]
    [InlineData(nameof(GameData.bigFontTestGroup), 0.71f, 1, "TEST_big_font_NEW")]
    [InlineData(nameof(GameData.ADint_HomeEnterTestGroup), 0.71f, 1, "TEST_ADint_HomeEnter_NEW1")]
    [InlineData(nameof(GameData.extraTrayTestGroup), 1f, 0, null)]
    public void A_draw_falls_into_the_first_group_whose_cut_it_does_not_exceed(string field, float draw, int group, string? eventName)
    {
        ABTest test = ABTestSchedule.ForNewPlayer.Single(candidate => candidate.Field == field);

        Assert.Equal((group, eventName), (test.GroupOf(draw), test.EventOf(group)));
    }

    [Theory]
    [InlineData("en-GB", 21, 32)]
    [InlineData("en-US", 20, 30)]
    public void Tests_are_drawn_when_they_fall_due_and_never_again(string locale, int atFirstStart, int inTheEnd)
    {
        using var rig = new GameRig(new() { Locale = locale, DrawGroups = true });
        Versions.HandlerVersion();
        // Neither a pass without a level nor one with the level as text may draw a group or break
        // the handler, so the count below is still that of the first start.
        EnumEventSystem.S.Send(EventID.LevelPass);
        EnumEventSystem.S.Send(EventID.LevelPass, "10");
        Assert.Equal(atFirstStart, AssignedGroups(rig).Count);

        PlayThrough();
        Dictionary<string, int> groups = AssignedGroups(rig);
        Assert.Equal(inTheEnd, groups.Count);
        // Without this, a draw that put the player into group 0 every time would pass as well.
        Assert.Contains(groups.Values, group => group > 0);

        // Another seed would deal other groups if anything were drawn again, so equal groups show
        // that the stored ones were kept.
        rig.Restart(options: rig.Options with { Seed = 2 });
        Versions.HandlerVersion();
        PlayThrough();
        Assert.Equal(groups, AssignedGroups(rig));
    }

    [Fact]
    public void A_pinned_group_holds_against_every_change_and_is_gone_with_its_setting()
    {
        using var rig = new GameRig();
        ABTestMgr.S.SetAbTestGroup(Highlight, 1);

        rig.Restart(options: new() { Groups = { [Highlight] = 2 } });
        // Writing a group, the daily refresh and loading the data again are three ways in which
        // the pin could be lost.
        ABTestMgr.S.SetAbTestGroup(Highlight, 0);
        SaveDataMgr.S.RefreshDataByDay();
        SaveDataMgr.S.InitData();
        Assert.Equal(2, Versions.GetPlayableHighlightGroup());

        rig.Restart(options: new());
        // Without the pin the stored 1 is back. Neither the pinned 2 nor the 0 written meanwhile
        // has replaced it.
        Assert.Equal(1, Versions.GetPlayableHighlightGroup());
    }

    [Fact]
    public void The_settings_override_single_switches()
    {
        using var rig = new GameRig(new() { Settings = { ["switches.slotGroup"] = 2, ["switches.isFlyingItem"] = false } });

        // The third switch is not in the settings and keeps its own value, so overriding some
        // switches leaves the others alone.
        Assert.Equal((2, false, 3), (Versions.GetSlotGroup(), Versions.IsFlyingItem(), Versions.GetEncourageWordGroup()));
    }

    [Theory]
    [InlineData("switches.slotGrup")]
    [InlineData("abTests.pinned.appVersion")]
    public void A_misspelt_switch_or_test_stops_the_start(string path)
    {
        var error = Assert.Throws<SettingsException>(() => new GameRig(new() { Settings = { [path] = 1 } }));

        // The message must contain the last part of the path, such as slotGrup, so that the wrong
        // entry can be found.
        Assert.Contains(path.Split('.')[^1], error.Message);
    }

    /// <summary>
    /// -1 stands for a group not drawn. A newer group of 0 still beats an older 3, so the older
    /// test must not be consulted merely because the newer one gives 0. The newer group 2 leads to
    /// page 3, which shows that groups and pages are not numbered alike.
    /// </summary>
    [Theory]
    [InlineData(-1, -1, 0)]
    [InlineData(0, 3, 0)]
    [InlineData(1, 3, 1)]
    [InlineData(2, 3, 3)]
    [InlineData(-1, 4, 0)]
    public void The_newer_revive_test_takes_precedence_over_the_older(int newer, int older, int page)
    {
        using var rig = new GameRig();
        (rig.GameData.revive_page_2TestGroup, rig.GameData.revivePageTestGroup) = (newer, older);

        Assert.Equal(page, Versions.GetRevivePageGroup());
    }

    [Fact]
    public void A_level_keeps_its_skin_and_from_level_20_never_repeats_the_last_one()
    {
        using var rig = new GameRig();
        // For a new player the skin is 0 and no level is noted as computed, so asking this early
        // leaves no trace in the data.
        Assert.Equal((0, -1), (Versions.GetMahjongSkinGroup(), rig.GameData.lastComputedSkinLevel));

        int last = SkinOf(19);
        Assert.Equal(0, last);
        for (int level = 20; level < 26; level++)
        {
            int skin = SkinOf(level);
            // The skin is one of four, less the one used on the level before.
            Assert.Contains(skin, new[] { 0, 1, 3, 4 }.Except([last]));
            Assert.Equal(skin, SkinOf(level));
            last = skin;
        }

        // Restarts with a fresh seed on each call, so a skin that stays the same for a level must
        // come from the saved data and not from memory or a repeated draw.
        int SkinOf(int level)
        {
            SaveData.GameLevel = level;
            rig.Restart(options: new() { Seed = Chance.NextSeed() });
            return Versions.GetMahjongSkinGroup();
        }
    }

    [Theory]
    [InlineData(0, true, false)]
    [InlineData(1, false, false)]
    [InlineData(1, true, true)]
    public void The_interstitial_waits_for_the_next_button_only_in_the_timing_test(int group, bool buttonCanHost, bool waits)
    {
        using var rig = new GameRig(new() { Switches = new() { IsTimingTestGroup = group } });

        Versions.PrepareIsTimingInterFlow(buttonCanHost);
        // Exactly one of the two moments shows the ad. It moves to the next button only if the
        // group is 1 and that button can host it.
        Assert.Equal((!waits, waits), (Versions.ShouldShowPassLevelInterAtFinish(), Versions.ShouldShowPassLevelInterAtSucceedNext()));

        // Ends the waiting, so the same ad cannot be asked for a second time.
        Versions.CompleteIsTimingInterFlow();
        Assert.False(Versions.ShouldShowPassLevelInterAtSucceedNext());
    }

    /// <summary>
    /// Sends both the entering and the passing of 110 levels, with the level as a number, so that
    /// tests tied to either event fall due.
    /// </summary>
    private static void PlayThrough()
    {
        for (int level = 1; level <= 110; level++)
        {
            EnumEventSystem.S.Send(EventID.LevelEnter, level);
            EnumEventSystem.S.Send(EventID.LevelPass, level);
        }
    }

    private static Dictionary<string, int> AssignedGroups(GameRig rig) => rig.GameData.PersistentFields
        .Where(field => GameData.IsTestGroupField(field.Name) && rig.GameData.GetTestGroupValue(field.Name) >= 0)
        .ToDictionary(field => field.Name, field => rig.GameData.GetTestGroupValue(field.Name));
}

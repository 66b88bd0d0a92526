/*
 * Checks what the game screen shows without being asked, such as idle hints and booster bubbles,
 * and how it shows score, combos and the opening phrase. Most tests deal a SmallBoard from a
 * string in which equal letters match; the others open a numbered level in a GameRig. Idle limits
 * are tested by running the game to just short of the limit, checking that nothing came, and
 * running on past it. Bubbles are counted through the recorded prop_bubble_show events.
 */
using JadeTray.Harness;

namespace JadeTray.Game.Tests;

public sealed class ScreenFeedbackTests
{
    /// <summary>
    /// Ten tiles, the letters A to E twice each.
    /// </summary>
    private const string FivePairs = "ABCD EABC DE";

    [Fact]
    public void On_level_one_a_hint_comes_by_itself_after_eight_idle_seconds()
    {
        using var rig = new GameRig();
        rig.OpenLevel(1);

        rig.RunFor(7.5);
        Assert.False(rig.Board.IsHinting);
        rig.RunFor(2.5);

        // The count of used hints stays 0, so a hint that comes by itself is not booked as a use.
        Assert.Equal((true, 0), (rig.Board.IsHinting, LevelMgr.S.LevelCache.hint));
    }

    /// <summary>
    /// Levels 21 and 22 lie on either side of the limit: a use in 21 is too old to matter, one in
    /// 22 still holds the bubble back.
    /// </summary>
    [Theory]
    [InlineData("", 1)]
    [InlineData("21", 1)]
    [InlineData("22", 0)]
    public void The_hint_bubble_shows_once_in_a_level_unless_a_hint_was_used_lately(string useLevels, int bubbles)
    {
        using var small = new SmallBoard(FivePairs, arrange: _ => SaveData.BoosterHintUseLevels = useLevels);

        small.Rig.RunFor(14);
        Assert.DoesNotContain("prop_bubble_show", small.Rig.EventNames);
        // Makes 39 seconds in all, over twice the wait for the first bubble, so a repeating bubble
        // would be counted twice.
        small.Rig.RunFor(25);

        Assert.Equal(bubbles, small.Rig.EventNames.Count(name => name == "prop_bubble_show"));
    }

    [Fact]
    public void A_hint_bubble_on_its_way_leaves_the_screen_when_the_settings_open()
    {
        using var small = new SmallBoard(FivePairs);
        GameRig rig = small.Rig;
        string tip = I18NMgr.GetCurStr("desc_hint_booster");
        // Stops as soon as the tip's text is on screen, so the settings open while the bubble is
        // still arriving.
        rig.RunUntil(() => rig.ShownTexts().Contains(tip));

        rig.Click(rig.GameScreen.Settings);
        rig.RunUntil(() => rig.Panel<NewSettingsPanel>() is not null);
        Assert.DoesNotContain(tip, rig.ShownTexts());
        rig.Click(rig.WaitForPanel<NewSettingsPanel>().LanguageButton);
        rig.WaitForPanel<LanguagePanel>();
        Assert.DoesNotContain(tip, rig.ShownTexts());
        rig.RunFor(12);

        Assert.DoesNotContain(tip, rig.ShownTexts());
    }

    [Fact]
    public void A_dialog_that_leaves_the_level_going_holds_the_hint_bubble_back_until_the_idle_time_has_passed_again()
    {
        using var small = new SmallBoard(FivePairs, new() { Groups = { [nameof(GameData.restart_btnTestGroup)] = 1 } });
        GameRig rig = small.Rig;
        // Uses up most of the idle time before the dialog opens. Had the dialog only paused the
        // clock, the bubble would come within the ten seconds after Cancel; its absence there
        // shows that the count began again from zero.
        rig.RunFor(10);

        rig.Click(rig.GameScreen.Restart);
        RestartPanel question = rig.WaitForPanel<RestartPanel>();
        rig.RunFor(20);
        Assert.DoesNotContain("prop_bubble_show", rig.EventNames);
        rig.Click(question.Cancel);
        rig.WaitForClose(question);
        rig.RunFor(10);
        Assert.DoesNotContain("prop_bubble_show", rig.EventNames);
        rig.RunFor(6);

        Assert.Single(rig.EventNames, name => name == "prop_bubble_show");
    }

    [Fact]
    public void No_hint_comes_by_itself_while_the_board_waits_for_its_new_deal()
    {
        using var rig = new GameRig();
        rig.OpenLevel(1);
        rig.Board.ClearHolderForRestart();
        // Ten seconds exceed the eight idle seconds after which level one hints by itself.
        rig.RunFor(10);
        Assert.DoesNotContain("hint", Audio.Played);
    }

    [Fact]
    public void The_undo_bubble_shows_when_one_slot_is_left_and_nothing_matches()
    {
        using var small = new SmallBoard("ABC DABC EDE", arrange: cards =>
        {
            // All but the first three tiles lie side by side, with a D and an E at the free ends.
            foreach (var (place, card) in cards[3..].Index())
                (card.row, card.col) = (cards[3].row, cards[3].col + 2 * place);
        });
        // The row reads D A B C E D E, two columns per tile. With A, B and C in the holder, the
        // free ends D and E match none of them.
        small.Play("AB");
        // Two held tiles leave more than one slot, so nothing may show yet.
        Assert.DoesNotContain("prop_bubble_show", small.Rig.EventNames);

        small.Play("C");
        Assert.Equal("2", Assert.Single(small.Rig.Events, reported => reported.Name == "prop_bubble_show")["type"]);
        Assert.Contains(I18NMgr.GetCurStr("desc_undo_booster"), small.Rig.ShownTexts());
    }

    [Fact]
    public void Merges_raise_the_shown_score_and_from_the_third_show_the_combo()
    {
        using var small = new SmallBoard(FivePairs);
        GamePanel screen = small.Rig.EnteredScreen();

        small.Play("AABB");
        // Two merges in a row show no combo; the pair of Cs makes the third.
        Assert.Empty(screen.Combo.Node.Children);
        small.Play("CC");
        Assert.Equal("Combo 3", screen.Combo.GetComponentInChildren<ComboAnim2>()?.comboTxt.Text);
        // The shown score is compared only after this wait, by when it must have caught up with
        // the board's.
        small.Rig.RunFor(2.5);

        Assert.Equal($"{small.Board.Score}", screen.ScoreComponent.txt.Text);
    }

    /// <summary>
    /// 7 gives one digit image and 42 gives two, tens first; 103 is held at 99 and gives two nines.
    /// </summary>
    [Theory]
    [InlineData(7, "combo_gold_7", null)]
    [InlineData(42, "combo_gold_4", "combo_gold_2")]
    [InlineData(103, "combo_gold_9", "combo_gold_9")]
    public void The_digit_counter_shows_up_to_99(int combo, string first, string? second)
    {
        using var small = new SmallBoard(FivePairs, new() { Switches = new() { EncourageWordGroup = 0 } });
        GamePanel screen = small.Rig.EnteredScreen();

        screen.ShowComboAnim(combo, sound: false);

        // OfType drops the null that stands for a missing second digit, so 7 expects the word and
        // one image.
        Assert.Equal(
            ["combo_gold_word", .. new[] { first, second }.OfType<string>()],
            screen.Combo.GetComponentsInChildren<Image>().Select(image => image.Sprite?.Name));
    }

    [Fact]
    public void A_replaced_opening_phrase_leaves_the_deal_to_the_new_one()
    {
        using var small = new SmallBoard(FivePairs);
        var phrase = Assert.IsType<GamePanel_OpenGameEncourage>(small.Rig.EnteredScreen().EncourageComponent);
        List<string> deals = [];

        phrase.ShowPhrase("First", () => deals.Add("first"));
        small.Rig.RunFor(1);
        // Comes while the first phrase is still running. Its action must be dropped, or the level
        // would be dealt twice.
        phrase.ShowPhrase("Second", () => deals.Add("second"));
        small.Rig.RunFor(3.1);

        Assert.Equal(["second"], deals);
        Assert.Equal(0, phrase.canvasGroup.Alpha);
    }

    [Fact]
    public void The_fifth_win_of_a_day_earns_the_highlight_which_the_player_may_then_switch_off()
    {
        using var rig = new GameRig(new() { Groups = { [nameof(GameData.highlightTestGroup)] = 2 } });
        // Books five wins for today in one call instead of playing them.
        rig.OpenLevel(12, () => rig.GameData.AddTodayLevelClearCount(5));
        var lesson = rig.WaitForPanel<GuideHighlightFreeTilesPanel>();
        Assert.True(rig.GameData.playableHighlightSettingEnabled);

        rig.Click(lesson.GotIt);
        rig.WaitForClose(lesson);
        var toggle = Assert.IsType<SettingSwitch>(rig.EnteredScreen().PlayableHighlight?.m_Switch);
        rig.Click(toggle);
        // Sent after the player's choice to check that handling the event does not switch the
        // highlight back on.
        EnumEventSystem.S.Send(GameEvent.PlayableHighlightChanged);

        Assert.Equal((false, false), (rig.GameData.playableHighlightSettingEnabled, toggle.Enable));
    }
}

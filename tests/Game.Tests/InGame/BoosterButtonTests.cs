/*
 * Clicks the booster buttons of the game screen and checks what is taken from the player's stock,
 * what the level cache records and what the button shows. Most tests build a SmallBoard from a
 * string of letters, fetch the entered screen, note the stock and compare it after the clicks.
 * Timing matters throughout: a click made while a tile flies or the touch mask is up is not the
 * same case as one made on a resting board. Stock and display are checked separately because they
 * can change at different moments.
 */
using JadeTray.Harness;

namespace JadeTray.Game.Tests;

public sealed class BoosterButtonTests
{
    /// <summary>
    /// Ten tiles in five pairs. The first four differ, so playing ABCD fills a holder of four slots
    /// without a merge and loses the level, unless a fifth slot was gained before.
    /// </summary>
    private const string FivePairs = "ABCD EABC DE";

    /// <summary>
    /// Builds new options at each access, so tests do not share a Groups dictionary.
    /// </summary>
    private static GameRigOptions WithExtraSlot => new() { Groups = { [nameof(GameData.extraTrayTestGroup)] = 1 } };

    [Fact]
    public void A_hint_is_spent_once_and_a_second_tap_only_points_at_it()
    {
        using var small = new SmallBoard(FivePairs);
        var (rig, screen) = (small.Rig, small.Rig.EnteredScreen());
        int before = UserMgr.S.Hint;

        rig.Click(screen.Hint_MyButton);
        rig.RunFor(1.5);
        // The first hint is still standing after 1.5 seconds, so this tap finds it and brings up
        // the toast in place of a second hint.
        rig.Click(screen.Hint_MyButton);
        rig.RunFor(0.5);

        Assert.True(small.Board.IsHinting);
        // Two taps cost one hint in the stock and count as one use in the level.
        Assert.Equal((before - 1, 1, "24"), (UserMgr.S.Hint, LevelMgr.S.LevelCache.hint, SaveData.BoosterHintUseLevels));
        Assert.Equal($"{before - 1}", screen.Hint_PropItem.count.Text);
        Assert.Contains(I18NMgr.GetCurStr("Toast_Click_Hint"), rig.ShownTexts());
        Assert.Single(rig.EventNames, "Prop_Click_Hint");
    }

    [Fact]
    public void An_undo_is_spent_only_when_there_is_a_tile_to_take_back()
    {
        using var small = new SmallBoard(FivePairs);
        var (rig, screen) = (small.Rig, small.Rig.EnteredScreen());
        int before = UserMgr.S.Undo;

        // With an empty holder there is nothing to take back, and the stock must stay as it was.
        rig.Click(screen.Undo_MyButton);
        Assert.Equal(before, UserMgr.S.Undo);

        // A and B do not match, so both stay held and the undo returns B alone.
        small.Play("AB");
        rig.Click(screen.Undo_MyButton);
        small.AssertSound();
        Assert.Equal(("A", before - 1, false), (small.Held, UserMgr.S.Undo, screen.m_IsUsingProp));
    }

    [Fact]
    public void A_shuffle_is_not_spent_while_a_tile_flies()
    {
        using var small = new SmallBoard(FivePairs);
        var (rig, screen) = (small.Rig, small.Rig.EnteredScreen());
        // Puts a shuffle in stock, so that a refusal below cannot come from having none.
        UserMgr.S.AddProp(RewardType.Shuffle, 1);
        int before = UserMgr.S.Shuffle;

        small.Tap("A");
        rig.Click(screen.Shuffle_MyButton);
        small.AssertSound();
        Assert.Equal(before, UserMgr.S.Shuffle);

        // The same click is accepted once the tile has landed, which shows that the first was
        // refused for its timing.
        rig.Click(screen.Shuffle_MyButton);
        small.AssertSound();
        Assert.Equal((before - 1, 1), (UserMgr.S.Shuffle, LevelMgr.S.LevelCache.shuffle));
    }

    [Fact]
    public void On_level_one_hint_and_undo_are_free_and_the_other_two_are_locked()
    {
        using var rig = new GameRig(WithExtraSlot);
        rig.OpenLevel(1);
        GamePanel screen = rig.EnteredScreen();
        int hints = UserMgr.S.Hint;

        // The locked buttons are clicked first; the event list at the end must hold the hint
        // alone.
        rig.Click(screen.Shuffle_MyButton);
        rig.Click(screen.Extra_MyButton);
        rig.Click(screen.Hint_MyButton);
        rig.RunFor(1.5);

        // Keeps the texts "Free" and those that begin with "Lv". Order sorts them as text, which
        // puts Lv10 before Lv4.
        Assert.Equal(["Free", "Free", "Lv10", "Lv4"], rig.ShownTexts().Where(text => text is "Free" or ['L', 'v', ..]).Order());
        // The use is counted for today although the stock of hints has not moved.
        Assert.Equal((hints, 1), (UserMgr.S.Hint, rig.GameData.GetTodayPropUseCount()));
        Assert.Equal(["Prop_Click_Hint"], rig.EventNames.Where(name => name.StartsWith("Prop_Click_", StringComparison.Ordinal)));
    }

    [Fact]
    public void The_first_extra_slot_is_free_comes_once_in_a_level_and_survives_a_resume()
    {
        using var small = new SmallBoard(FivePairs, WithExtraSlot);
        var (rig, screen) = (small.Rig, small.Rig.EnteredScreen());
        int before = UserMgr.S.Extra;

        rig.Click(screen.Extra_MyButton);
        // Waits for the touch mask to go, so that the second click is stopped by the button's lock
        // and not by the mask.
        rig.RunUntil(() => !screen.touchMask.IsActive);
        rig.Click(screen.Extra_MyButton);
        rig.RunFor(2);
        Assert.Equal((5, before, true), (small.Board.holderCapacity, UserMgr.S.Extra, screen.Extra_PropItem.locked.IsActive));

        // The fifth slot has to come back from the saved level, since the running game is gone.
        small.KillAndResume();
        Assert.Equal(5, small.Board.holderCapacity);
    }

    [Fact]
    public void A_later_extra_slot_is_paid_for_and_goes_with_a_restart()
    {
        // Marks the free slot as already taken, so this one is paid from the stock.
        using var small = new SmallBoard(FivePairs, WithExtraSlot, _ => UserMgr.S.MarkExtraEverUsed());
        var (rig, screen) = (small.Rig, small.Rig.EnteredScreen());
        UserMgr.S.AddProp(RewardType.Extra, 1);
        int before = UserMgr.S.Extra;

        rig.Click(screen.Extra_MyButton);
        rig.RunUntil(() => !screen.touchMask.IsActive);
        // Four different tiles would lose the level with four slots. With five, one slot is left
        // and play goes on.
        small.Play("ABCD");
        Assert.Equal((GameState.Gaming, before - 1), (rig.GameState, UserMgr.S.Extra));

        screen.OnRestartConfirm(restartGroup: 1);
        rig.RunUntilDealt();
        Assert.Equal((4, false), (small.Board.holderCapacity, screen.Extra_PropItem.locked.IsActive));
    }

    [Fact]
    public void A_slot_that_comes_with_a_revive_greys_the_button()
    {
        using var small = new SmallBoard(FivePairs, WithExtraSlot);
        small.Play("ABCD");
        // Closes the failure panel and sends the revive event directly, so the slot comes from the
        // revive and not from a click on the button.
        UIMgr.S.ClosePanel(small.Rig.WaitForPanel<GameFailedPanel>());
        EnumEventSystem.S.Send(GameEvent.ReviveGameWithExtra);
        small.Rig.RunUntilDealt();

        Assert.Equal((5, true), (small.Board.holderCapacity, small.Rig.GameScreen.Extra_PropItem.locked.IsActive));
    }

    [Fact]
    public void A_booster_that_has_run_out_is_won_from_an_ad_and_counted_when_its_card_lands()
    {
        using var small = new SmallBoard(FivePairs);
        var (rig, screen) = (small.Rig, small.Rig.EnteredScreen());
        UserMgr.S.ClearAllProps();
        rig.ReadyRewardedAd();

        rig.Click(screen.Hint_MyButton);
        rig.Click(rig.WaitForPanel<PropPanel_NewAnim>().Collect);
        rig.RunUntil(() => UserMgr.S.Hint > 0);
        // The stock rises before the card lands. One second later the button must still show its
        // plus sign and the screen must still be masked.
        rig.RunFor(1);
        Assert.True(screen.Hint_PropItem.add.IsActiveInTree && screen.touchMask.IsActive);
        Assert.Contains("x2", rig.ShownTexts());

        // By 2.2 seconds after the grant the card has landed: the count reads 2 and touches are
        // free again.
        rig.RunFor(1.2);
        Assert.Equal(("2", false), (screen.Hint_PropItem.count.Text, screen.touchMask.IsActive));
    }

    [Fact]
    public void Without_the_ad_reward_switch_the_plain_offer_grants_the_booster_at_once()
    {
        using var small = new SmallBoard(FivePairs, options: new() { Switches = new() { IsAdReward = false } });
        var (rig, screen) = (small.Rig, small.Rig.EnteredScreen());
        UserMgr.S.ClearAllProps();
        rig.ReadyRewardedAd();

        rig.Click(screen.Hint_MyButton);
        // With the switch off the offer is a PropPanel, not a PropPanel_NewAnim. There is no card
        // to wait for, so half a second is enough for the count.
        rig.Click(rig.WaitForPanel<PropPanel>().Collect);
        rig.RunUntil(() => UserMgr.S.Hint > 0);
        rig.RunFor(0.5);

        Assert.Equal(("2", false), (screen.Hint_PropItem.count.Text, screen.touchMask.IsActive));
    }

    [Fact]
    public void A_bounce_that_is_cut_short_leaves_the_button_where_it_was()
    {
        using var small = new SmallBoard(FivePairs);
        PropItem hint = small.Rig.EnteredScreen().Hint_PropItem;
        Vector2 rest = hint.Node.Position;

        hint.PlayBounceAnim();
        small.Rig.RunFor(0.3);
        Assert.NotEqual(rest, hint.Node.Position);
        // Starts a second bounce while the button is displaced. If that position were taken as the
        // resting place, the button would end up shifted.
        hint.PlayBounceAnim();
        small.Rig.RunFor(6);

        Assert.Equal(rest, hint.Node.Position);
    }
}

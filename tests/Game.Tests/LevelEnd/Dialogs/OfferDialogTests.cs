/*
 * Checks the dialog that offers boosters for a rewarded ad, and the question asked before a
 * restart. Each test starts a LevelEndRig at a level, scripts how the ad loads or ends where that
 * matters, and presses buttons more than once. The booster counts in UserMgr and the recorded
 * events then show whether the reward or action happened exactly once.
 */
using JadeTray.Harness;

namespace JadeTray.Game.Tests;

public sealed class OfferDialogTests
{
    /// <summary>
    /// A count of 0 means the ad gives nothing of that type at that level: undo pays from level 2
    /// and shuffle from level 4.
    /// </summary>
    [Theory]
    [InlineData(RewardType.Undo, 1, 0)]
    [InlineData(RewardType.Undo, 2, 4)]
    [InlineData(RewardType.Hint, 2, 2)]
    [InlineData(RewardType.Shuffle, 3, 0)]
    [InlineData(RewardType.Shuffle, 4, 1)]
    [InlineData(RewardType.Extra, 1, 1)]
    [InlineData(RewardType.Revive, 9, 0)]
    public void An_ad_is_worth_boosters_from_the_level_that_unlocks_them(RewardType type, int level, int count)
    {
        using var game = new LevelEndRig(level);

        Assert.Equal(count, PropPanel.GetRewardCount(type));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_double_click_plays_one_ad_and_grants_once_after_telling_the_caller(bool closesAtOnce)
    {
        using var game = new LevelEndRig(8);
        game.Rig.ReadyRewardedAd();
        int hints = UserMgr.S.Hint;
        List<int> seenByCaller = [];
        // Notes the hint count at the moment of the call. Finding the old count there proves that
        // the caller is told before the hints are added.
        Action onSuccess = () => seenByCaller.Add(UserMgr.S.Hint);
        PropPanel dialog = closesAtOnce
            ? game.Rig.Open<PropPanel_NewAnim>(RewardType.Hint, onSuccess)
            : game.Rig.Open<PropPanel>(RewardType.Hint, onSuccess);
        game.Rig.RunFor(0.5);

        game.Tap(dialog.Collect, dialog.Collect);
        game.Rig.WaitForClose(dialog);
        // Leaves time for a second ad or a second grant to turn up, should the double click have
        // started one.
        game.Rig.RunFor(8);

        Assert.Equal([hints], seenByCaller);
        Assert.Equal((hints + 2, 1), (UserMgr.S.Hint, game.Ads.Shown.Count));
        // Compares the whole ordered list, so a repeated click or reward event fails too.
        Assert.Equal(
            ["Prop_Pop_Hint_Show", "Prop_Pop_Hint_Click_Reward", "Prop_Pop_Hint_Reward_Suc", "Prop_Reward_Suc"],
            game.Rig.EventNames.Where(name => name.Contains("Prop_Pop") || name.Contains("Prop_Reward")));
    }

    [Fact]
    public void An_ad_closed_early_grants_nothing_and_leaves_the_offer_open()
    {
        using var game = new LevelEndRig(8, scriptAds: ads => ads.Show = ScriptedAds.Ending.ClosedEarly);
        game.Rig.ReadyRewardedAd();
        var before = LevelEndRig.Boosters;
        var dialog = game.Rig.Open<PropPanel>(RewardType.Undo);

        game.Rig.Click(dialog.Collect);
        game.Rig.RunFor(3);
        // These taps can close the dialog only if the ad that ended early left it open.
        game.Tap(dialog.Close, dialog.Close);
        game.Rig.WaitForClose(dialog);

        Assert.Equal(before, LevelEndRig.Boosters);
        Assert.Single(game.Reported("Prop_Pop_Undo_Close"));
    }

    [Fact]
    public void An_ad_that_comes_after_the_offer_was_closed_is_still_paid()
    {
        // The ad takes three seconds to load, so the offer can be closed while it is still on its
        // way.
        using var game = new LevelEndRig(8, scriptAds: ads => ads.Load = new(Delay: 3));
        int undos = UserMgr.S.Undo;
        var dialog = game.Rig.Open<PropPanel>(RewardType.Undo);

        game.Rig.Click(dialog.Collect);
        // Raises the click directly instead of through the pointer, so it does not depend on the
        // button being reachable while the ad loads.
        dialog.Close.InvokeClicked();
        game.Rig.WaitForClose(dialog);
        Assert.Equal(undos, UserMgr.S.Undo);
        game.Rig.RunFor(10);

        Assert.Equal((false, undos + 4), (dialog.IsAlive, UserMgr.S.Undo));
    }

    [Theory]
    [InlineData("+Btn", "restart")]
    [InlineData("+Cancel", "cancel")]
    [InlineData("+Close", "cancel")]
    public void The_restart_question_runs_the_action_of_the_first_button_pressed(string button, string action)
    {
        using var game = new LevelEndRig(8);
        List<string> ran = [];
        var dialog = game.Rig.Open<RestartPanel>(() => ran.Add("restart"), () => ran.Add("cancel"));
        MyButton first = dialog.GetComponentsInChildren<MyButton>().Single(candidate => candidate.Node.Name == button);

        // Presses the button under test twice, then the others. For "+Cancel" that is Cancel,
        // Cancel, Btn, Cancel, and only one "cancel" may run.
        game.Tap(first, first, dialog.Btn, dialog.Cancel);
        game.Rig.WaitForClose(dialog);

        Assert.Equal([action], ran);
    }
}

/*
 * Drives the chest page and the streak page on a bare stage with scripted ads, and checks what the
 * player holds afterwards. A test builds a RewardScene, opens a page through its stage, and mostly
 * passes it through Revealed so that the buttons are ready before the first tap. RewardScene.Tap
 * clicks a position whatever lies there, so extra taps may land on a page that has already
 * answered. Gained counts from the holdings at the scene's construction, in the order shuffle,
 * hint, undo.
 */
using JadeTray.Harness;

namespace JadeTray.Game.Tests;

public sealed class ChestPageTests
{
    [Theory]
    [InlineData(true, 0, 1)]
    [InlineData(false, 1, 0)]
    public void Collecting_grants_once_and_announces_it_before_the_page_closes(bool undoInsteadOfHint, int hints, int undos)
    {
        // With the switch on, the slot called hint carries the undo booster instead: its icon
        // changes, and the expected gain moves from (1, 1, 0) to (1, 0, 1).
        using var scene = new RewardScene(new() { Switches = new() { IsNewBoxBooster = undoInsteadOfHint } });
        RewardPage page = scene.Revealed(scene.Stage.OpenChestPage());
        Assert.Equal(undoInsteadOfHint ? "ic_prop_undo" : "ic_prop_hint", page.hint.Node.Require<Image>("Hint/Image").Sprite?.Name);

        scene.Tap(page.collect, times: 3);
        scene.Tap(page.collect2);
        // Checked before any further time is run: the collect event is already out while the page
        // has not closed, so a listener can act with the page still standing.
        Assert.Equal((1, 0), (scene.Announcements, scene.Stage.Closes));
        scene.Rig.RunFor(5);

        Assert.Equal((1, hints, undos), scene.Gained);
        Assert.Equal(["2", "2"], scene.GainTypes);
        Assert.Equal((1, 1, false), (scene.Announcements, scene.Stage.Closes, page.Node.IsActive));
        Assert.Empty(scene.Ads.Shown);
        Assert.Equal(
            ["Ending_Gift_Page_Show", "pass_reward_collect 1", "pass_reward_click 0", "Ending_Gift_Page_Collect", "Pass_Level_Reward_Get"],
            scene.Reports);
    }

    [Fact]
    public void Taps_during_the_entrance_reach_neither_the_page_nor_the_screen_behind_it()
    {
        using var scene = new RewardScene();
        var next = scene.Stage.Next.Require<MyButton>();
        // Next lies behind the page, so its listener firing would mean that the page no longer
        // blocks input during its entrance.
        next.AddListener(() => Assert.Fail("The page let a tap through."));
        RewardPage page = scene.Stage.OpenChestPage();

        // The taps move the clock on, which is what ends this loop. The limit is a clock reading,
        // not a span counted from the opening of the page.
        while (Time.Now < 2.2f)
        {
            scene.Tap(page.collect);
            scene.Tap(page.collect2);
            scene.Tap(next);
        }

        Assert.Equal((0, 0, 0), scene.Gained);
        Assert.Empty(scene.Ads.Shown);
        // Ignored early taps must not use the page up: once revealed, it still collects and
        // closes.
        scene.Rig.Click(scene.Revealed(page).collect);
        scene.Stage.WaitForClose();
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_watched_ad_doubles_the_rewards(bool withFlights)
    {
        using var scene = new RewardScene(new() { Switches = new() { IsAdReward = withFlights } });
        RewardPage page = scene.Revealed(scene.Stage.OpenChestPage());

        scene.Rig.Click(page.collect2);
        scene.Rig.RunUntil(() => !page.collect2.Node.IsActive);
        // These free taps come after the ad button has gone. If they still counted, the gain would
        // be 3 of a booster instead of 2.
        scene.Tap(page.collect, times: 2);
        scene.Stage.WaitForClose();

        Assert.Equal((2, 0, 2), scene.Gained);
        Assert.Equal(["3", "3"], scene.GainTypes);
        Assert.All(page.slots, slot => Assert.Equal("x2", slot.countText.Text));
        // The switch decides whether the flight sound plays; the amounts granted are the same in
        // both cases.
        Assert.Equal(withFlights, Audio.Played.Contains("sound_flyreward"));
        Assert.Equal(1, scene.Announcements);
        Assert.Equal(["pass_reward_collect 2", "Ending_Gift_Page_Reward_Suc", "Pass_Level_Reward_Get"], scene.Reports[^3..]);
    }

    [Fact]
    public void A_double_tap_on_the_ad_button_grants_once_and_leaves_nothing_in_the_way()
    {
        using var scene = new RewardScene();
        RewardPage page = scene.Revealed(scene.Stage.OpenChestPage());

        scene.Tap(page.collect2, times: 2);
        scene.Rig.RunFor(10);

        Assert.Equal((2, 0, 2), scene.Gained);
        Assert.Single(scene.Ads.Shown);
        scene.Rig.Click(scene.Stage.Next);
    }

    [Theory]
    [InlineData(ScriptedAds.Ending.ClosedEarly)]
    [InlineData(ScriptedAds.Ending.FailsToShow)]
    public void An_ad_that_does_not_pay_leaves_the_free_reward(ScriptedAds.Ending ending)
    {
        using var scene = new RewardScene();
        // Set after the scene has started its ads, so loading goes as usual and only the showing
        // of the ad ends badly.
        scene.Ads.Show = ending;
        RewardPage page = scene.Revealed(scene.Stage.OpenChestPage());

        scene.Rig.Click(page.collect2);
        scene.Rig.RunFor(3);
        Assert.Equal((0, 0, 0), scene.Gained);
        scene.Rig.Click(page.collect);
        scene.Stage.WaitForClose();

        Assert.Equal((1, 0, 1), scene.Gained);
    }

    [Fact]
    public void An_ad_that_pays_after_the_free_collect_grants_nothing()
    {
        using var scene = new RewardScene();
        RewardPage page = scene.Revealed(scene.Stage.OpenChestPage());

        // The free collect follows the ad request at once. The ad is still shown, but its payout
        // finds the page already collected, so the gain stays at 1 and does not become 2 or 3.
        scene.Rig.Click(page.collect2);
        scene.Rig.Click(page.collect);
        scene.Rig.RunFor(6);

        Assert.Single(scene.Ads.Shown);
        Assert.Equal((1, 0, 1), scene.Gained);
        Assert.Equal((1, 1), (scene.Announcements, scene.Stage.Closes));
    }

    [Fact]
    public void An_ad_that_loads_late_is_reported_and_still_doubles()
    {
        // The ad needs four seconds to load, so the tap finds none ready. One tap is enough: the
        // wait is reported, and the doubled reward follows without another.
        using var scene = new RewardScene(load: new(Delay: 4));
        RewardPage page = scene.Revealed(scene.Stage.OpenChestPage());

        scene.Rig.Click(page.collect2);
        Assert.Equal("endpage", Assert.Single(scene.Rig.Events, report => report.Name == "game_loading_toast_show")["from"]);
        scene.Stage.WaitForClose();

        Assert.Equal((2, 0, 2), scene.Gained);
    }

    [Fact]
    public void A_paid_ad_is_granted_even_when_the_screen_goes_away_under_the_flying_lights()
    {
        using var scene = new RewardScene();
        RewardPage page = scene.Revealed(scene.Stage.OpenChestPage());

        scene.Rig.Click(page.collect2);
        scene.Rig.RunUntil(() => !page.collect2.Node.IsActive);
        // Destroys the whole stage after the ad button has gone but before the grant is checked,
        // so the grant must not depend on the page living until its animation ends.
        scene.Stage.Root.Destroy();
        scene.Rig.RunFor(3);

        Assert.Equal((2, 0, 2), scene.Gained);
    }

    [Theory]
    [InlineData(true, false, false, "ic_prop_shuffle ic_prop_hint")]
    [InlineData(false, true, true, "ic_prop_undo ic_prop_hint")]
    [InlineData(true, true, true, "ic_prop_shuffle ic_prop_hint ic_prop_undo")]
    public void The_streak_page_shows_and_grants_the_chosen_boosters(bool shuffle, bool undo, bool watchAd, string icons)
    {
        using var scene = new RewardScene();
        RewardPage3 page = scene.Revealed(scene.Stage.OpenStreakPage(hint: true, shuffle, undo));
        // Slots of boosters that were not chosen are inactive. The remaining ones run shuffle,
        // hint, undo, the same order as Gained, and hint is chosen in each case here.
        SlotRef[] shown = [.. page.slots.Where(slot => slot.Node.IsActive)];
        Assert.Equal(icons.Split(' '), shown.Select(slot => slot.Plate?.Require<Image>("Image").Sprite?.Name));

        scene.Tap(watchAd ? page.collect2 : page.collect, times: 2);
        scene.Stage.WaitForClose();

        int each = watchAd ? 2 : 1;
        Assert.Equal((shuffle ? each : 0, each, undo ? each : 0), scene.Gained);
        Assert.All(shown, slot => Assert.Equal($"x{each}", slot.countText.Text));
        Assert.Equal(1, scene.Announcements);
    }
}

/*
 * Runs the ads with the networks of the rig itself instead of scripted ones, which shows what a
 * player gets from the local provider. The tests cover an hour offline, preloading across
 * launches, the card that covers the screen during an ad, and interstitials that are switched on
 * by a setting. Rewards are asked for through the helpers of the base class, and their callbacks
 * collect in Answers.
 */
using JadeTray.Harness;
using static MainGame.GameAdMgr;
using static JadeTray.Harness.GameRigOptions;

namespace JadeTray.Game.Tests;

public sealed class LocalProviderTests : AdTest
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void An_hour_offline_with_the_shipped_settings_grants_every_reward_and_requests_nothing_else(int tierGroup)
    {
        // This rig is local and Arrange is not called, so the Rig property of the base class would
        // throw here. Policy, AskReward and Answers work without it.
        using var rig = new GameRig(InGroup(nameof(GameData.userTavikTestGroup), tierGroup));
        rig.Services.Device = LocalDevice.In("en-US") with { IsOnline = false };
        rig.StartGame();
        rig.Headless.FrameSeconds = 0.25;
        const int Rounds = 12;

        for (int round = 0; round < Rounds; round++)
        {
            Assert.True(AskReward());
            // Twelve rounds of 300 seconds make up the hour.
            rig.RunFor(3600 / Rounds);

            // Thirty wins and the open loading gate rule out the level as the reason for the
            // refusal below.
            SaveDataMgr.S.GetData<AnalyseData>().passLevelCount = 30;
            AdUnlock.InterLoading.Set();
            Policy.ShowBanner();
            Assert.False(Policy.TryShowLevelInter(InterAdScene.PassLevel, null));
        }

        Assert.Equal(Enumerable.Repeat(true, Rounds), Answers);
        Assert.False(Policy.bannerShowing);
        Assert.All(rig.Events.Where(reported => reported.Name == "ad_request"), request => Assert.Equal("Reward", request["format"]));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_rewarded_ad_is_ready_at_the_first_screen_of_every_launch_unless_preloading_is_off(bool preload)
    {
        using var rig = new GameRig(new() { Settings = { ["ads.preloadRewarded"] = preload } });
        rig.StartGame();
        Assert.Equal(preload, Policy.IsRewardReady());

        // An ad made ready in the first launch must not count for the second: with preloading off,
        // none is ready after the restart either.
        rig.ReadyRewardedAd();
        rig.Restart();
        rig.StartGame();
        Assert.Equal(preload, Policy.IsRewardReady());
    }

    [Fact]
    public void The_card_shields_the_dialog_below_for_two_seconds_even_while_the_game_is_frozen()
    {
        Arrange(scripted: false);
        Rig.StartAds();
        Rig.ReadyRewardedAd();
        ConfirmAndCancelPanel.Show("Title", "Message");
        var dialog = Rig.WaitForPanel<ConfirmAndCancelPanel>();
        int backKeys = 0;
        EnumEventSystem.S.Register(EngineEventID.BackKeyDown, (_, _) => backKeys++);
        // Stops the game time. The card has to finish on a time that this scale does not touch, or
        // no answer would arrive.
        Time.Scale = 0;

        AskReward();
        // At 1.8 seconds the card still swallows the back key and hides the button from clicks.
        // The next 0.5 seconds pass the two second mark, which brings the answer and uncovers the
        // dialog.
        Rig.RunFor(1.8);
        new KeyCodeTracker().ProcessKeyDown();
        Assert.Equal(0, backKeys);
        Assert.Null(HitTest.FindClickPoint(dialog.Confirm.Node));
        Assert.Contains(I18NMgr.GetCurStr("ad_stand_in_note"), Rig.ShownTexts());
        Assert.Empty(Answers);

        Rig.RunFor(0.5);
        Assert.Equal([true], Answers);
        Assert.NotNull(HitTest.FindClickPoint(dialog.Confirm.Node));
    }

    [Fact]
    public void Switched_on_an_interstitial_is_drawn_and_then_lets_the_game_go_on()
    {
        Arrange(new() { Settings = { ["ads.interstitials"] = true } }, scripted: false);
        Reach(30);
        Rig.StartAds();
        Rig.RunUntil(Policy.IsInterReady);
        bool continued = false;

        Assert.True(Policy.TryShowLevelInter(InterAdScene.PassLevel, () => continued = true));
        Rig.RunFor(1);
        Assert.Contains(I18NMgr.GetCurStr("ad_break_title"), Rig.ShownTexts());
        Rig.RunUntil(() => continued);
        // The card is already gone when the continuation has run, so the game does not go on
        // beneath it.
        Assert.False(AdCard.IsPlaying);
    }
}

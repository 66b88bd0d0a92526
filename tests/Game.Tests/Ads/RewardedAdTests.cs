/*
 * Follows a rewarded ad from the request to the answer, the refill, the reports and the saved
 * revenue. AskReward passes a callback that records its result in Answers, so the tests can tell a
 * granted reward, a refused one and a missing answer apart. Scripted networks decide how a load or
 * a show ends, and running the rig lets it happen. The tests also cover the grace grants, which
 * stand in for an ad when none can be loaded.
 */
using JadeTray.Harness;
using static JadeTray.Harness.ScriptedAds;
using static MainGame.GameAdMgr;
using static JadeTray.Harness.GameRigOptions;

namespace JadeTray.Game.Tests;

public sealed class RewardedAdTests : AdTest
{
    [Theory]
    [InlineData(Ending.Watched, true, false)]
    [InlineData(Ending.ClosedEarly, false, false)]
    [InlineData(Ending.FailsToShow, false, false)]
    [InlineData(Ending.Watched, true, true)]
    [InlineData(Ending.ClosedEarly, false, true)]
    [InlineData(Ending.FailsToShow, false, true)]
    public void Every_show_answers_exactly_once_and_the_unit_refills(Ending ending, bool earned, bool onExchange)
    {
        Arrange(InGroup(nameof(GameData.userTavikTestGroup), onExchange ? 2 : 0));
        Rig.StartAds();
        Rig.RunFor(16);
        Rig.ReadyRewardedAd();
        Ads.Show = ending;

        Assert.True(AskReward());
        Rig.RunFor(10);

        Assert.Equal([earned], Answers);
        // The tier group decides which network serves the ad, and the name of the unit shows which
        // one did.
        Assert.Equal([onExchange ? "jade-x-reward-t0" : "jade-reward-1"], Ads.Shown);
        // One request loaded the ad that was shown, and the second is the refill after it.
        Assert.Equal(2, RequestTimes(Ads.Shown[0]).Length);
        Rig.ExpectAdErrors();
    }

    [Fact]
    public void A_slow_ad_is_waited_for_and_only_the_latest_request_is_served()
    {
        Arrange();
        Ads.Load = new(Delay: 2.5f);
        Rig.StartAds();

        // Both requests return false because nothing is loaded yet. The second takes the place of
        // the first, whose callback would fail the test if it ran.
        Assert.False(Policy.ShowReward(_ => Assert.Fail("A replaced request was answered."), RewardAdScene.Hint));
        Assert.False(AskReward());
        Rig.RunFor(2);
        Assert.NotNull(Rig.Panel<WaitingPanel>());
        Assert.Empty(Ads.Shown);

        Rig.RunFor(3);
        Assert.Null(Rig.Panel<WaitingPanel>());
        Assert.Equal([true], Answers);
        // The ad came in time, so no grace grant was used up.
        Assert.Equal(0, Rig.GameData.rewardAdWaitingCount);
    }

    /// <summary>
    /// A grant falls between 4.9 and 5.2 seconds after its request. Online, the first two requests
    /// are granted and the third is not; offline, none is. A request without a grant gets no answer
    /// at all here, not even false, so Answers holds nothing but the grants.
    /// </summary>
    [Theory]
    [InlineData(true, 2)]
    [InlineData(false, 0)]
    public void Without_fill_the_reward_is_granted_twice_a_day_but_never_offline(bool online, int grants)
    {
        Arrange();
        Rig.Services.Device = LocalDevice.In("en-US") with { IsOnline = online };
        Ads.Load = Reply.Never;
        Rig.StartAds();

        for (int request = 0; request < 3; request++)
        {
            AskReward();
            Rig.RunFor(4.9);
            Assert.Equal(Math.Min(request, grants), Answers.Count);
            Rig.RunFor(0.3);
        }

        Assert.Equal(Enumerable.Repeat(true, grants), Answers);
        Assert.Contains(I18NMgr.GetCurStr("Toast_No_Net"), Rig.ShownTexts());
        Assert.Null(Rig.Panel<WaitingPanel>());
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    public void The_grace_grants_come_back_with_a_new_day_and_not_with_a_new_launch(int daysLater, bool granted)
    {
        using var rig = GameRig.WithGame();
        // Two counts use up the grants of the day before the restart.
        rig.GameData.AddRewardAdWaitingCount();
        rig.GameData.AddRewardAdWaitingCount();
        rig.Restart(TimeSpan.FromDays(daysLater));
        rig.ScriptAds().Load = Reply.Never;
        rig.StartGame();

        AskReward();
        // Longer than the wait of about five seconds after which a grant would come.
        rig.RunFor(6);

        Assert.Equal(granted ? [true] : [], Answers);
    }

    [Theory]
    [InlineData(0, "Admob", 1)]
    [InlineData(2, "CloudX", 0)]
    public void A_click_is_reported_once_and_only_the_mediation_network_passes_it_on(int tierGroup, string network, int passedOn)
    {
        Arrange(InGroup(nameof(GameData.userTavikTestGroup), tierGroup));
        Rig.StartAds();
        Rig.RunFor(16);
        Rig.ReadyRewardedAd();
        Ads.PlayerClicks = true;
        int clicks = 0;
        // Counts the clicks that are passed on to listeners. The event game_ad_click is reported
        // with either network, but on the second one this handler stays silent.
        AdsMgr.S.onAdClick += _ => clicks++;

        AskReward();
        Rig.RunFor(2);

        ReportedEvent click = Assert.Single(Reported("game_ad_click"));
        Assert.Equal(("Reward", network, passedOn), (click["format"], click["mediation"], clicks));
        Assert.Equal([true], Answers);
    }

    [Fact]
    public void A_reward_callback_may_start_the_next_ad()
    {
        Arrange();
        Rig.StartAds();
        Rig.RunFor(11);
        Rig.ReadyRewardedAd();

        // The first callback only asks for another ad and records nothing, so the single answer
        // below comes from the second ad. That one is served by a different unit.
        Policy.ShowReward(_ => AskReward(), RewardAdScene.Hint);
        Rig.RunFor(4);

        Assert.Equal(["jade-reward-1", "jade-reward-pool"], Ads.Shown);
        Assert.Equal([true], Answers);
    }

    [Fact]
    public void An_impression_is_reported_with_its_request_and_its_history_outlives_the_launch()
    {
        Arrange();
        Ads.Load = new(Price: 0.012345);
        Rig.StartAds();
        Rig.ReadyRewardedAd();
        AskReward(RewardAdScene.FlyingItem);
        Rig.RunFor(2);

        ReportedEvent paid = Assert.Single(Reported("ad_impression_revenue"));
        // The long fraction is 0.012345 after it has passed through single precision.
        Assert.Equal(("0.01234500017017126", "admob_scripted"), (paid["value"], paid["adNetwork"]));
        // The two events number the scene differently: the impression has 17 where
        // game_reward_ad_show has 6 for the same show.
        Assert.Equal(("17", "1"), (paid["scene"], paid["prepare_seq"]));
        Assert.Equal("6", Assert.Single(Reported("game_reward_ad_show"))["scene"]);
        Assert.Contains(Rig.Journal("attribution"), line => line.Name == "ad_revenue");
        Assert.Contains(Rig.Journal("app-events"), line => line.Name == "AdImpression");

        Relaunch();
        Rig.StartAds();
        // Six values from 0.001 to 0.006 are one more than the average takes in. The last five add
        // up to 0.020, which gives 0.004, while the lifetime value adds all six to the rewarded
        // ad: 0.021 + 0.012345 = 0.033345.
        for (int thousandths = 1; thousandths <= 6; thousandths++)
            AdsMgr.S.OnAdRevenue(thousandths / 1000.0, "USD", AdPlatform.Admob, "test", "Precise", "Interstitial");
        Rig.Step(2);

        // The figures are read after another launch, so they have to come from what was saved.
        Relaunch();
        Rig.StartAds();
        Assert.Equal(0.012345, AdsMgr.S.GetLastAdRevenue(AdType.Reward), 6);
        Assert.Equal(0.004, AdsMgr.S.GetLast5AverageAdRevenue(AdType.Interstitial), 9);
        Assert.Equal(0.033345, AdsMgr.S.ltv, 6);
    }
}

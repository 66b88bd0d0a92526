/*
 * Drives the ad manager with scripted ad replies and checks which reward units form the player's
 * tier and which network gets to show. Each test calls Start first, then scripts prices in Ads,
 * and then calls ReadyRewardedAd, so the prices are in place when the reward ad is prepared.
 * Results are read back from the reported events and from the manager's own list of reward units.
 */
using JadeTray.Harness;
using static JadeTray.Harness.ScriptedAds;
using static JadeTray.Harness.GameRigOptions;

namespace JadeTray.Game.Tests;

public sealed class UserTierTests : AdTest
{
    private const string Probe = "jade-reward-pool";

    private static IEnumerable<string> Tier => AdsMgr.S.GetNewAdsReadOnly(AdType.Reward).Select(ad => ad.UnitId);

    /// <summary>
    /// The first row has no history, so the probe's 0.008 alone gives the tier. The other rows
    /// share the price 0.0005 and differ only in history: three payments give a tier from ecpm20
    /// down, five give one from ecpm100 down, and none gives the match "null" with no units.
    /// </summary>
    [Theory]
    [InlineData(0.008, new double[0], "normal", "jade-reward-ecpm50,jade-reward-ecpm20,jade-reward-ecpm10")]
    [InlineData(0.0005, new[] { 0.2, 0.3, 0.004 }, "normal", "jade-reward-ecpm20,jade-reward-ecpm10,jade-reward-ecpm5")]
    [InlineData(0.0005, new[] { 0.2, 0.3, 0.2, 0.3, 0.004 }, "too_high", "jade-reward-ecpm100,jade-reward-ecpm50,jade-reward-ecpm20")]
    [InlineData(0.0005, new double[0], "null", "")]
    public void The_tier_follows_the_probes_price_or_else_the_recent_revenue(double price, double[] history, string match, string units)
    {
        Start(group: 1);
        foreach (double paid in history)
            AdsMgr.S.OnAdRevenue(paid, "USD", AdPlatform.Admob, "test", "Precise", "Reward");
        Ads.Units[Probe] = new(Price: price);
        Rig.ReadyRewardedAd();

        ReportedEvent reported = Assert.Single(Reported("userTavik_match_event"));
        Assert.Equal((match, units), (reported["match_type"], reported["selected_id"]));
        Assert.Equal(units, string.Join(',', Tier));
    }

    [Fact]
    public void A_change_of_tier_does_not_lose_the_reward_of_the_ad_on_the_screen()
    {
        Start(group: 1);
        Ads.Units[Probe] = new(Price: 0.008);
        Rig.ReadyRewardedAd();
        Rig.RunFor(1);

        AskReward();
        // The tier changes while the ad is still showing. The two seconds after it let the ad end,
        // and the ecpm100 unit checked last proves that the change really happened.
        AdsMgr.S.DebugSetInjectedDRevenue(AdType.Reward, 0.5, triggerNow: true);
        Rig.RunFor(2);

        Assert.Equal([true], Answers);
        Assert.Equal("A", Assert.Single(Reported("ad_show"))["queue_position"]);
        Assert.Equal("jade-reward-ecpm100", Tier.First());
    }

    [Fact]
    public void A_tier_that_never_fills_reports_each_retry_round()
    {
        Start(group: 1);
        (Ads.Load, Ads.Units[Probe]) = (Reply.Fails, new(Price: 0.008));
        Rig.ReadyRewardedAd();
        Rig.RunFor(30);

        Assert.Equal(["1", "2", "3"], Reported("ad_loadfailed_Round").Select(reported => reported["retry_count"]));
        Rig.ExpectAdErrors();
    }

    /// <summary>
    /// Equal prices go to X, so mediation has to promise strictly more to show its own ad.
    /// </summary>
    [Theory]
    [InlineData(0, 0, "cache_invalid", "X")]
    [InlineData(0.01, 0.01, "tie", "X")]
    [InlineData(0.01, 0.02, "cx_higher", "X")]
    [InlineData(0.02, 0.01, "am_higher", "A")]
    [InlineData(0.0005, 0.0001, "am_higher", "D")]
    public void The_network_that_promises_more_shows(double mediationPrice, double exchangePrice, string reason, string position)
    {
        Start(group: 2, locale: "de-DE");
        (Ads.Load, Ads.Units["jade-x-reward-t2"]) = (new(Price: mediationPrice), new(Price: exchangePrice));
        Rig.ReadyRewardedAd();
        Rig.RunFor(1);

        AskReward();
        Rig.RunFor(2);

        Assert.Equal([("winner", reason), ("loser", reason)], Reported("ad_bid_result").Select(bid => (bid["result"], bid["reason"])));
        Assert.Equal(position, Assert.Single(Reported("ad_show"))["queue_position"]);
    }

    /// <summary>
    /// Sets the group before the ads start and then lets 16 seconds pass.
    /// </summary>
    private void Start(int group, string locale = "en-US")
    {
        Arrange(InGroup(nameof(GameData.userTavikTestGroup), group) with { Locale = locale });
        Rig.StartAds();
        Rig.RunFor(16);
    }
}

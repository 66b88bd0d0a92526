/*
 * Drives the banner through the shared ad policy, once with networks that really draw it and once
 * with scripted ones whose requests can be timed. Each test arranges a rig, reaches a level,
 * starts the ads and lets time run before it looks at the result.
 */
using static JadeTray.Harness.ScriptedAds;

namespace JadeTray.Game.Tests;

public sealed class BannerTests : AdTest
{
    [Theory]
    [InlineData(5, true, false)]
    [InlineData(6, false, false)]
    [InlineData(6, true, true)]
    public void Panels_make_room_only_for_a_banner_that_is_drawn(int level, bool switchedOn, bool drawn)
    {
        Arrange(new() { Settings = { ["ads.banner"] = switchedOn } }, scripted: false);
        Reach(level);
        Node safeArea = Assert.IsType<Node>(Rig.Open<WaitingPanel>().safeArea);
        // The banner is asked for before the ads start, so the wish has to be kept until a network
        // can fill it.
        Policy.ShowBanner();
        Rig.StartAds();
        Rig.RunFor(1);

        Assert.Equal(drawn, Rig.ShownTexts().Contains(I18NMgr.GetCurStr("ad_banner_title")));
        Assert.Equal(drawn ? AdBanner.Height : 0, safeArea.OffsetMin.Y);

        Policy.HideBanner();
        Assert.Equal(0, safeArea.OffsetMin.Y);
    }

    [Fact]
    public void The_banner_is_refreshed_each_minute_and_stays_when_nothing_fills()
    {
        Arrange();
        Reach(6);
        Rig.StartAds();
        Policy.ShowBanner();
        Rig.RunFor(1);
        Assert.Equal("jade-banner-1", Ads.Banner);
        Assert.Equal("banner0", Assert.Single(Reported("ad_impression_revenue"))["scene"]);

        Ads.Units["jade-banner-1"] = Reply.Never;
        Rig.RunFor(75);
        Assert.Equal("jade-banner-2", Ads.Banner);
        // The refresh at 60 gets no reply from the first unit, so the second is tried 15 seconds
        // later. At 120 the failures come at once, and four requests fall in the same second.
        Assert.Equal([0, 60, 75], RequestTimes("jade-banner"));

        Ads.Units.Clear();
        Ads.Load = Reply.Fails;
        Rig.RunFor(60);
        Assert.Equal("jade-banner-2", Ads.Banner);
        Assert.True(Policy.bannerShowing);
        Assert.Equal([0, 60, 75, 120, 120, 120, 120], RequestTimes("jade-banner"));
    }
}

/*
 * Checks the timing page, where a pointer travels to and fro over five zones and the zone it is
 * stopped in sets the ad's multiplier. Most tests open the page with OpenWithCertainTopZone and
 * then call StopIn, which waits for a zone and taps the ad button there. The outcome is read from
 * the gains, the daily record in GameData and the reported events.
 */
using JadeTray.Harness;

namespace JadeTray.Game.Tests;

public sealed class TimingPageTests
{
    private const float SlowTrip = 12;

    [Theory]
    [InlineData(0, 2)]
    [InlineData(1, 3)]
    [InlineData(2, 4)]
    public void The_zone_under_the_pointer_multiplies_the_ad_reward_and_is_recorded(int zone, int multiplier)
    {
        using var scene = new RewardScene();
        RewardPage2 page = OpenWithCertainTopZone(scene);

        StopIn(scene, page, zone);
        // The pointer has already been stopped, so these two taps must neither start a second ad
        // nor collect the free reward.
        scene.Tap(page.collect2);
        scene.Tap(page.collect);
        Assert.Equal($"Collect x{multiplier}", page.collect2Text.Text);
        scene.Stage.WaitForClose();

        Assert.Equal((multiplier, 0, multiplier), scene.Gained);
        Assert.Equal(1, Record(scene, multiplier));
        Assert.Equal(multiplier == 4, scene.Rig.GameData.isLastTimingBarX4);
        Assert.Equal(["pass_reward_open", "pass_reward_click 1", $"pass_reward_collect {multiplier}"], scene.Reports);
    }

    /// <summary>
    /// Three top wins today, or a top win last time, each bar the x4 zone. The pointer then comes
    /// to rest just past the middle on the side it was heading for, and x3 is paid.
    /// </summary>
    [Theory]
    [InlineData(3, false, true, 0.55f, 0.565f)]
    [InlineData(0, true, false, 0.435f, 0.45f)]
    public void A_top_zone_that_cannot_be_won_lets_the_pointer_glide_on(int winsToday, bool wonLast, bool rightwards, float low, float high)
    {
        using var scene = new RewardScene();
        RewardPage2 page = OpenWithCertainTopZone(scene, winsToday, wonLast);
        // Fixes the direction of travel: from zone 0 the pointer enters the middle going right,
        // from zone 4 going left.
        scene.Rig.RunUntil(() => page.timingBarControler.CurrentZoneIndex == (rightwards ? 0 : 4));

        StopIn(scene, page, zone: 2);
        scene.Stage.WaitForClose();

        Assert.InRange(page.timingBarControler.PointerPosition, low, high);
        Assert.Equal((3, 0, 3), scene.Gained);
    }

    [Fact]
    public void Collecting_while_the_pointer_glides_shows_no_ad()
    {
        using var scene = new RewardScene();
        RewardPage2 page = OpenWithCertainTopZone(scene, wonLast: true);

        StopIn(scene, page, zone: 2);
        scene.Rig.Click(page.collect);
        scene.Rig.RunFor(5);

        Assert.Empty(scene.Ads.Shown);
        Assert.Equal((1, 0, 1), scene.Gained);
    }

    [Fact]
    public void After_an_ad_closed_early_the_same_multiplier_is_offered_again_and_recorded_once()
    {
        using var scene = new RewardScene();
        scene.Ads.Show = ScriptedAds.Ending.ClosedEarly;
        RewardPage2 page = OpenWithCertainTopZone(scene);

        StopIn(scene, page, zone: 1);
        scene.Stage.WaitForButtons(page);
        scene.Ads.Show = ScriptedAds.Ending.Watched;
        // No new stop is made here. The second tap reuses the x3 already won, so the daily record
        // must stay at 1.
        scene.Rig.Click(page.collect2);
        scene.Stage.WaitForClose();

        Assert.Equal((3, 0, 3), scene.Gained);
        Assert.Equal(1, Record(scene, 3));
    }

    [Fact]
    public void The_pointer_hurries_through_the_middle_and_turns_at_the_end()
    {
        using var scene = new RewardScene();
        TimingBarControler bar = scene.Stage.OpenTimingPage().timingBarControler;
        List<int> zones = [];
        bar.OnZoneChanged += (zone, _) => zones.Add(zone);

        // Half of the trip takes about 0.65 seconds. The listener joins while the pointer is in
        // zone 0, so the first change it hears is to zone 1.
        scene.Rig.RunFor(0.65);
        Assert.InRange(bar.PointerPosition, 0.96f, 1);
        scene.Rig.RunFor(0.65);

        Assert.Equal([1, 2, 3, 4, 3, 2, 1, 0], zones);
    }

    private static RewardPage2 OpenWithCertainTopZone(RewardScene scene, int winsToday = 0, bool wonLast = false)
    {
        TimingBarControler.testRoundTripTime = SlowTrip;
        RewardPage2 page = scene.Revealed(scene.Stage.OpenTimingPage());
        scene.Rig.RunUntil(() => page.timingBarControler.CurrentZoneIndex == 0);
        // A probability of 2 lies above any chance that could be drawn, which leaves winsToday and
        // wonLast as the reasons for refusing x4.
        page.timingBarControler.x4RealProbability = 2;
        page.timingBarControler.Init(winsToday, wonLast);
        return page;
    }

    private static void StopIn(RewardScene scene, RewardPage2 page, int zone)
    {
        scene.Rig.RunUntil(() => page.timingBarControler.CurrentZoneIndex == zone);
        scene.Rig.Click(page.collect2);
    }

    private static int Record(RewardScene scene, int multiplier) =>
        scene.Rig.GameData.GetDailyTimingBarRecord(TimeUtilities.GetTodayDate(), multiplier);
}
